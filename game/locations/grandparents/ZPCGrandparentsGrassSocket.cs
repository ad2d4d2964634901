using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// Marks a grass patch for the mower: the mower cuts it through <see cref="CutGrass"/> while <see cref="canBeCut"/>
/// holds, and the patch makes it cuttable again when it has grown back.
/// </summary>
public class ZPCGrandparentsGrassSocket : ZPBehaviour
{
    // The patch's grass, by identity.
    public RComponent? grassSprite;
    public bool canBeCut = true;

    ZPCGrandparentsGrassSprite? grass;

    protected internal override void Start() => Resolve();

    protected internal override void OnDestroy()
    {
        if (grass != null) grass.CanBeCut -= HandleCanBeCut;
        grass = null;
    }

    public void CutGrass()
    {
        Resolve();
        if (grass != null && canBeCut) canBeCut = grass.CutGrass();
    }

    void HandleCanBeCut(object sender)
    {
        if (grass != null) canBeCut = grass.canBeCut;
    }

    // The reference may resolve only after a load, so a socket looks again when it is asked to cut.
    void Resolve()
    {
        if (grass != null || grassSprite == null || !grassSprite.IsAssigned()) return;
        grass = grassSprite.GetTarget<Engine.Scene.Component>()?.GetComponent<ZPCGrandparentsGrassSprite>();
        if (grass != null) grass.CanBeCut += HandleCanBeCut;
    }
}
