namespace Engine.Particles;

/// <summary>Where live particles are kept: moving with the system's object, or left in the world.</summary>
public enum SimulationSpace { Local = 0, World = 1, Custom = 2 }

/// <summary>How the system's object scale applies; stored for saved records.</summary>
public enum ScalingMode { Hierarchy = 0, Local = 1, Shape = 2 }

/// <summary>What stopping does to live particles.</summary>
public enum StopBehavior { StopEmittingAndClear = 0, StopEmitting = 1 }

/// <summary>Emitter shapes, in the system's x-y plane (the game is 2D); cones and boxes emit along local +y.</summary>
public enum ShapeType { Sphere = 0, Cone = 4, Box = 5, Circle = 10, Edge = 12 }

/// <summary>How particles are drawn; stored for saved records, every mode draws camera-facing quads.</summary>
public enum ParticleRenderMode { Billboard = 0, Stretch = 1, HorizontalBillboard = 2, VerticalBillboard = 3, Mesh = 4, None = 5 }
