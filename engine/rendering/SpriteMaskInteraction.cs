namespace Engine.Rendering;

/// <summary>How a sprite meets the sprite masks: it ignores them, shows only inside them, or only outside.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }
