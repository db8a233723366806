/*
 * Holds one point of a curve, eased linearly unless told otherwise.
 */
namespace Tok.Engine.Animation;

public readonly record struct Key(float Time, float Value, Ease Ease = Ease.Linear);
