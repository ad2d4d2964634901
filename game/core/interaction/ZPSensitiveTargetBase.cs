namespace Zeparo.Core;

/// <summary>A smaller circle inside a region that narrows where and for which draggable it reacts. Stand-in; grows here.</summary>
public abstract class ZPSensitiveTargetBase : ZPBehaviour { }
