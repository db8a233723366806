/*
 * Chooses whether a collider's extents, point test and overlap use box or circle arithmetic.
 */
namespace Tok.Engine.Physics;

public enum ColliderShape { Box, Circle }
