namespace Tok.Engine;

/// <summary>The name and build index of a scene.</summary>
public readonly record struct SceneInfo(string Name, int BuildIndex);
