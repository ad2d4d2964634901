using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A grass patch: a cut shows the short grass and squashes the tall grass to 1 %, which grows back over 5 s once
/// <see cref="delayToGrow"/> has passed. A patch loaded cut schedules its regrowth at start.
/// </summary>
public class ZPCGrandparentsGrassSprite : ZPBehaviour
{
    const float GrowSeconds = 5f;
    const float CutHeight = 0.01f;

    public SpriteRenderer? trimmed;
    public Transform? growThis;
    public float delayToGrow;
    public bool canBeCut = true;

    /// <summary>Raised with the patch as sender when it has grown back.</summary>
    public event Delegate? CanBeCut;

    bool growing;
    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        beforeSave.Listen(HandleBeforeSave);
        if (canBeCut) return;
        ShowCut();
        Invoke(nameof(StartGrowing), delayToGrow);
    }

    protected internal override void OnDestroy()
    {
        beforeSave.Stop();
    }

    public bool CutGrass()
    {
        if (!canBeCut) return false;
        canBeCut = false;
        ShowCut();
        Invoke(nameof(StartGrowing), delayToGrow);
        return false;
    }

    public void StartGrowing() => StartRoutine(YGrowing());

    IEnumerator YGrowing()
    {
        growing = true;
        float end = GameTime.Seconds + GrowSeconds;
        if (trimmed != null) trimmed.Enabled = false;
        while (GameTime.Seconds < end)
        {
            SetHeight(float.Lerp(CutHeight, 1f, Math.Clamp(1f - (end - GameTime.Seconds) / GrowSeconds, 0f, 1f)));
            yield return null;
        }
        Grown();
    }

    void Grown()
    {
        growing = false;
        SetHeight(1f);
        canBeCut = true;
        CanBeCut?.Invoke(this);
    }

    void ShowCut()
    {
        SetHeight(CutHeight);
        if (trimmed != null) trimmed.Enabled = true;
    }

    void SetHeight(float h)
    {
        if (growThis != null) growThis.LocalScale = new Vector3(1f, h, 1f);
    }

    // Growth under way is finished before a save; a patch waiting to grow stays cut and resumes after a load.
    public void HandleBeforeSave()
    {
        if (!growing) return;
        StopAllRoutines();
        if (trimmed != null) trimmed.Enabled = false;
        Grown();
    }
}
