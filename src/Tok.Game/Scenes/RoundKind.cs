/*
 * Selects the controller, level table and critters that RoundScene.Build sets up.
 */
namespace Tok.Game.Scenes;

public enum RoundKind { Endless, Levels, Story }
