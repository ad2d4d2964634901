namespace Engine.Rendering;

/// <summary>How a sprite's outline is meshed: tight around its pixels or the full rectangle.</summary>
public enum SpriteMeshType { FullRect, Tight }
