namespace Tok.Engine.Animation;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty { PositionX, PositionY, ScaleX, ScaleY, Scale, RotationZ, Alpha, Active, ColliderEnabled }
