namespace Engine.Rendering;

/// <summary>What a camera clears before drawing: the background colour (the sky counts as it), depth only, or nothing.</summary>
public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }
