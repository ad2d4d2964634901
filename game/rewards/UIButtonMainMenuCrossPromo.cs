/*
 * Drives the list's vertical scale between 0 (folded) and 1 (open). Start folds it and subscribes
 * to the tray; a press or click then shows the tray and unfolds the list, and the tray's hide
 * event folds it.
 */
using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Time;
using Engine.UI;

namespace Zeparo.Core;

/// <summary>
/// The main menu's cross-promotion button: opens the tray's "crosspromo" group and unfolds a list vertically;
/// the list folds again when the tray hides.
/// </summary>
public class UIButtonMainMenuCrossPromo : ScriptBehaviour, IPointerDownHandler, IPointerClickHandler
{
    internal const string Group = "crosspromo";

    public RectTransform? crosspromoUIList;
    public float speed = 1f;

    Vector3 scale;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the tray Start subscribed to, whatever
    /// BottomMenu.Instance is by then.
    /// </summary>
    BottomMenu? subscribedTray;

    protected internal override void Start()
    {
        Reset();
        subscribedTray = BottomMenu.Instance;
        if (subscribedTray != null) subscribedTray.hideMenu += OnHideMenu;
    }

    protected internal override void OnDestroy()
    {
        if (subscribedTray.IsAlive()) subscribedTray!.hideMenu -= OnHideMenu;
        subscribedTray = null;
    }

    public void OnWidgetPointerDown(PointerEventData eventData) => OpenCrossPromoMenu();

    public void OnWidgetClick(PointerEventData eventData) => OpenCrossPromoMenu();

    public void OpenCrossPromoMenu()
    {
        if (BottomMenu.Instance is { } tray)
        {
            tray.SetActiveMenuGroup(Group);
            tray.ShowMenu();
        }
        // Press and click both come here, so the second call replaces the running routine and
        // carries on from the height reached.
        StopAllRoutines();
        StartRoutine(Unfold(1f));
    }

    public void OnHideMenu(object sender)
    {
        StopAllRoutines();
        // A sender that is the boolean true folds at once; any other value folds over time.
        if (sender is true) Reset();
        else StartRoutine(Unfold(-1f));
    }

    /// <summary>Folds the list at once.</summary>
    public void Reset()
    {
        if (crosspromoUIList != null) crosspromoUIList.Transform.LocalScale = new Vector3(1f, 0f, 1f);
    }

    /// <summary>
    /// Needs a positive speed to end. Opening from 0.98 with a step of 0.03 gives 1.01, which is
    /// clamped to 1, written, and ends the loop.
    /// </summary>
    IEnumerator Unfold(float direction)
    {
        if (crosspromoUIList == null) yield break;
        bool last;
        do
        {
            scale = crosspromoUIList.Transform.LocalScale;
            scale.Y += speed * GameTime.DeltaSeconds * direction;
            last = direction > 0f ? scale.Y > 1f : scale.Y < 0f;
            if (last) scale.Y = direction > 0f ? 1f : 0f;
            crosspromoUIList.Transform.LocalScale = scale;
            yield return WaitEndOfFrame.Instance;
        } while (!last);
    }
}
