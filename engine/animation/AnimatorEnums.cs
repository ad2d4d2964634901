namespace Engine.Animation;

/// <summary>Which clock an animator follows; the values are those saved records hold.</summary>
public enum AnimatorUpdateMode { Normal = 0, AnimatePhysics = 1, UnscaledTime = 2 }

/// <summary>What an animator does off screen; stored for saved records, every mode animates here.</summary>
public enum AnimatorCullingMode { AlwaysAnimate = 0, CullUpdateTransforms = 1, CullCompletely = 2 }
