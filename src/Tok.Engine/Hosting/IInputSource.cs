using Tok.Engine.Input;

namespace Tok.Engine.Hosting;

/// <summary>Where a frame's input comes from: a host's devices, or the input a test or headless run hands in.</summary>
public interface IInputSource
{
    InputSnapshot Read(World world);
}
