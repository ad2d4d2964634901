namespace Zeparo.Core;

/// <summary>A region that senses draggables carrying its hover tag; its behaviour grows here.</summary>
public class ZPHovering : ZPBehaviour { }
