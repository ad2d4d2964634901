using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The film case beside the projector: a press opens or closes it. Closed, it locks its reel in and shows whether it
/// holds one; opened, it shuts the projector down and lets the reel be taken.
/// </summary>
public class ZPCCinemaRightFilmCase : ZPInteractive
{
    public SpriteRenderer? openState;
    public SpriteRenderer? filmCaseLever;
    public ZPSocket? caseContainer;
    public SpriteRenderer? emptyFilmCap;
    public SpriteRenderer? fullFilmCap;
    public SpriteRenderer? emptyLeftFilmCap;
    public SpriteRenderer? fullLeftFilmCap;
    public bool isOpen = true;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (isOpen) Close();
        else Open();
    }

    void Close()
    {
        CinemaParts.Show(openState, false);
        if (filmCaseLever.IsAlive()) filmCaseLever!.FlipY = false;
        isOpen = false;
        LockReel(true);
        bool full = caseContainer != null && caseContainer.Count > 0;
        if (full)
        {
            CinemaParts.Show(fullFilmCap, true);
            CinemaParts.Show(fullLeftFilmCap, true);
            CinemaParts.Show(emptyLeftFilmCap, false);
        }
        else
        {
            CinemaParts.Show(emptyFilmCap, true);
            CinemaParts.Show(emptyLeftFilmCap, true);
            CinemaParts.Show(fullLeftFilmCap, false);
        }
    }

    void Open()
    {
        var parent = Transform.Parent;
        var projector = parent != null ? parent.GetComponentInChildren<ZPCCinemaProjector>() : null;
        if (projector != null) projector.ShutDownProjector();
        LockReel(false);
        CinemaParts.Show(openState, true);
        if (filmCaseLever.IsAlive()) filmCaseLever!.FlipY = true;
        isOpen = true;
        CinemaParts.Show(emptyFilmCap, false);
        CinemaParts.Show(fullFilmCap, false);
    }

    // A closed case keeps its reel: neither the socket nor the reel can be touched.
    void LockReel(bool locked)
    {
        if (caseContainer == null) return;
        CinemaParts.SetBox(caseContainer.Transform, !locked);
        if (caseContainer.Count > 0 && caseContainer.Transform.ChildCount > 0) CinemaParts.SetBox(caseContainer.Transform.GetChild(0), !locked);
    }
}
