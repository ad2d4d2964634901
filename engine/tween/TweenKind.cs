namespace Engine.Tween;

/// <summary>What a tween drives.</summary>
public enum TweenKind { Move, MoveLocal, MovePath, ScaleFrom, ScaleTo, PunchScale, Float, Vector2, Vector3 }
