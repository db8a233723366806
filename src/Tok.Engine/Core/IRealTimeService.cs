namespace Tok.Engine;

/// <summary>
/// Marks a component that stands for the outside world or the device (an ad manager, a banner, the sound switch):
/// its frame hook keeps running while the game is suspended behind a full-screen ad.
/// </summary>
public interface IRealTimeService;
