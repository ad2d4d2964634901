/*
 * Lays out a parent's children as pages and animates the change from one page to the next. Awake
 * wraps each child in a ScrollableItem, and Start puts up the first page almost at once. From then
 * on the buttons and ShowPageByItemIndex lead to ShowPage, where GetTrueIndex settles page and
 * direction, and PlacePage runs once for the leaving page and once for the entering one. These
 * calls only set targets and speeds on the items; the movement happens in Update, through
 * ScrollableItem.Step. The fields currentPage, shownFirst and scrollDirection carry the state
 * between calls.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;
using FastSerializer;
using Zeparo.Core;

namespace Zeparo.Custom;

// Shows the children of one object page by page, as a grid of colsPerPage × rowsPerPage slots. Each child moves
// under a holder of its own in a run-time container that is never saved; the holders slide and scale in and out,
// each by its own per-frame motion. Children are listed from the last to the first, so the first page holds the
// last children, the lowest row first. Before a save the children go back under their parent in scene order.
public class ZPEScrollableObjectList : ZPBehaviour
{
    public enum enumTemplateUsage { None = 0, Sequential = 1, Random = 2 }
    /// <summary>
    /// The plain kinds move a fixed distance per update; the Lerp kinds cover a share of the
    /// remaining distance, so they start fast and ease out.
    /// </summary>
    public enum enumSlideType { None = 0, Horizontal = 1, Vertical = 2, HorizontalLerp = 3, VerticalLerp = 4 }
    public enum emumEffectType { None = 0, Scale = 1 }

    const string RuntimeListName = "RUNTIME LIST";
    const string LogBegin = "<color=#004488ff><b>";
    const string LogEnd = "</b></color>";

    public Transform? objectsParent;
    public ZPClickableObject? rightButton;
    public ZPClickableObject? leftButton;
    public enumTemplateUsage templateUsage;
    public Transform[] templates = Array.Empty<Transform>();
    /// <summary>
    /// Seconds after an accepted ShowPage call during which further calls are ignored.
    /// </summary>
    public float pause = 1f;
    public int colsPerPage = 2;
    public int rowsPerPage = 2;
    public float colsDistance = 1f;
    public float rowsDistance = 1f;
    public bool showing = true;
    public bool scrollEntirePage = true;
    public float speedMultiplier = 1f;
    public int currentPage;
    public bool loop;
    public bool beginInPlace;
    public AudioClip? scrollAudio;
    public float scrollVolume;
    public float slideOffset = 4f;
    public enumSlideType slideIn;
    public enumSlideType slideOut;
    public float slideSpeed = 2f;
    public bool monoDirection;
    public AnimationCurve scaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public emumEffectType effectIn;
    public emumEffectType effectOut;
    public float scaleSpeed = 1f;

    /// <summary>Leaves the objects where they are before a save.</summary>
    [IgnoreFastSerialize]
    public bool isStatic;

    SceneObject? runtimeList;
    readonly List<ScrollableItem> items = new();
    /// <summary>
    /// Item index at which the visible page starts; -1 until a page has been shown, which makes
    /// PlacePage stop at its first slot.
    /// </summary>
    int shownFirst = -1;
    int scrollDirection = 1;
    float pauseUntil;

    internal IReadOnlyList<ScrollableItem> Items => items;
    internal SceneObject? RuntimeList => runtimeList;

    protected internal override void Awake()
    {
        if (objectsParent == null)
        {
            Log.Error(LogBegin + "Objects Parent is null. Please add a reference to a Transform that holds the objects." + LogEnd);
            Enabled = false;
            return;
        }
        ZPSharing.Instance.onBeforeSave += OnBeforeSave;
        if (rightButton != null) rightButton.OnPointerDown += ShowNext;
        if (leftButton != null) leftButton.OnPointerDown += ShowPrevious;
        runtimeList = new SceneObject(RuntimeListName, Transform) { HideFlags = HideFlags.DontSave };
        runtimeList.Transform.LocalPosition = Vector3.Zero;
        // Runs from the end because AddItem takes the child out of objectsParent; counting upward
        // would shift the remaining children and skip some.
        for (int i = objectsParent.ChildCount - 1; i >= 0; i--) AddItem(objectsParent.GetChild(i));
    }

    protected internal override void Start()
    {
        if (runtimeList == null) return;
        // The factor 10000 finishes a configured slide or scale within about one update, so the
        // first page does not visibly travel. Force lets the page be laid out even when showing is
        // false; ShowHide then applies the real visibility.
        ShowPage(currentPage, 10000f, true, true);
        ShowHide(showing);
    }

    protected internal override void OnDestroy()
    {
        // Awake may have returned before subscribing; removing a handler that was never added does
        // nothing.
        ZPSharing.Instance.onBeforeSave -= OnBeforeSave;
        if (rightButton != null) rightButton.OnPointerDown -= ShowNext;
        if (leftButton != null) leftButton.OnPointerDown -= ShowPrevious;
    }

    public void ShowNext(object sender, Vector2 position)
    {
        if (showing) ShowPage(currentPage + 1, 1f, false, false);
    }

    public void ShowPrevious(object sender, Vector2 position)
    {
        if (showing) ShowPage(currentPage - 1, 1f, false, false);
    }

    public void ShowPageByItemIndex(int itemindex)
    {
        int size = colsPerPage * rowsPerPage;
        // A size of zero would make the division below throw. With 2 × 2 slots, item 5 gives 5 / 4
        // = page 1.
        if (!showing || size == 0) return;
        currentPage = itemindex / size;
        ShowPage(currentPage, 1f, false, false);
    }

    public void ShowHide(bool show)
    {
        showing = show;
        // Only the container is switched off. Update belongs to this component and goes on
        // stepping the holders, so a slide in progress still finishes while hidden.
        runtimeList?.SetActive(show);
    }

    public void ShowHideToggle() => ShowHide(!showing);

    /// <summary>Lists one more object: it moves under a holder of its own (with a template copy when asked), parked off the page.</summary>
    public void AddItem(Transform t)
    {
        if (runtimeList == null) return;
        var holder = new SceneObject(t.SceneObject.Name, runtimeList.Transform);
        // The new holder is already counted here, so with three templates in Sequential use the
        // first item gets index 1, the next 2, then 0.
        var template = PickTemplate(runtimeList.Transform.ChildCount);
        if (template != null) SceneObject.Instantiate(template.SceneObject, holder.Transform);
        items.Add(new ScrollableItem(holder.Transform, t));
    }

    Transform? PickTemplate(int holders)
    {
        if (templates == null || templates.Length == 0) return null;
        return templateUsage switch
        {
            enumTemplateUsage.Sequential => templates[holders % templates.Length],
            enumTemplateUsage.Random => templates.Length == 1 ? templates[0] : templates[Rand.Range(0, templates.Length)],
            _ => null,
        };
    }

    // The page's first item index; sets the scroll direction and currentPage (clamped, or wrapped with loop).
    int GetTrueIndex(int newPage)
    {
        int size = colsPerPage * rowsPerPage;
        // Compared before clamping or wrapping, so going forward from the last page with loop on
        // still counts as forward although the index drops to 0.
        scrollDirection = currentPage < newPage ? 1 : -1;
        // A partly filled last page counts as a page: 9 items in pages of 4 give 2 + 1 = 3. Page 3
        // then wraps to 0, and page -1 wraps to 2, whose first index is 8.
        int pages = items.Count / size + (items.Count % size > 0 ? 1 : 0);
        int page = newPage;
        if (page < 0) page = loop ? pages - 1 : 0;
        else if (page >= pages) page = loop ? 0 : pages - 1;
        currentPage = page;
        return page * size;
    }

    public void ShowPage(int newPage, float overrideSpeed, bool silent, bool force)
    {
        // Force overrides only the hidden state, not the pause or the grid check. The grid check
        // also keeps GetTrueIndex from dividing by zero.
        if (!showing && !force || colsPerPage < 1 || rowsPerPage < 1 || GameTime.Seconds < pauseUntil) return;
        // Set before the same-page test, so a press that is clamped to the page already shown
        // starts a new pause too.
        pauseUntil = GameTime.Seconds + pause;
        // Must come before both PlacePage calls, since it sets the scrollDirection they use to
        // choose the side.
        int first = GetTrueIndex(newPage);
        if (first == shownFirst) return;
        PlacePage(shownFirst, false, overrideSpeed);
        PlacePage(first, true, overrideSpeed);
        if (!silent && scrollAudio != null) ZPSoundManager.Instance?.Play(scrollAudio, scrollVolume, 0f, false, false);
        shownFirst = first;
    }

    // Walks a page's slots row by row, column by column, until the first index outside the list.
    void PlacePage(int first, bool show, float overrideSpeed)
    {
        int size = colsPerPage * rowsPerPage;
        // Half the grid's width and height, which centres the slots on the container. With 2
        // columns and 2 rows at distance 1, slot 0 lies at (-0.5, -0.5) and slot 3 at (0.5, 0.5).
        float a = colsDistance * (colsPerPage - 1) / 2f;
        float b = rowsDistance * (rowsPerPage - 1) / 2f;
        for (int k = 0; k < size; k++)
        {
            int index = first + k;
            if (index < 0 || index >= items.Count) return;
            var slot = new Vector3(k % colsPerPage * colsDistance - a, k / colsPerPage * rowsDistance - b, 0f);
            ShowHide(show, items[index], slot, overrideSpeed);
        }
    }

    void ShowHide(bool show, ScrollableItem item, Vector3 pos, float overrideSpeed)
    {
        // With monoDirection both ways of paging slide like a forward step.
        float d = monoDirection ? 1f : scrollDirection;
        if (scaleSpeed < 0.5f) Log.Info(LogBegin + "ScaleSpeed may be too low. May cause unexpected behaviour." + LogEnd);
        item.positionSpeed = speedMultiplier * slideSpeed * overrideSpeed;
        item.scaleSpeed = scaleSpeed * speedMultiplier * overrideSpeed;
        // Has to be set before SetScale, which reads it, and it also tells Step whether to grow or
        // shrink and whether to park the holder on arrival.
        item.off = !show;
        item.scaleCurve = scaleCurve;
        if (show)
        {
            Vector3 start;
            switch (slideIn)
            {
                case enumSlideType.Horizontal:
                case enumSlideType.HorizontalLerp:
                    item.linear = slideIn == enumSlideType.Horizontal;
                    // Going forward with slideOffset 4, an object for x = 0.5 enters from 4.5,
                    // while a leaving one at 0.5 heads for -3.5.
                    start = pos + new Vector3(slideOffset * d, 0f, 0f);
                    break;
                case enumSlideType.Vertical:
                case enumSlideType.VerticalLerp:
                    item.linear = slideIn == enumSlideType.Vertical;
                    start = pos + new Vector3(0f, slideOffset * d, 0f);
                    break;
                default:
                    item.linear = true;
                    // Replaces the speed computed above, overrideSpeed included. The start is only
                    // 0.01 from the slot, so the object seems to appear in place.
                    item.positionSpeed = 0.001f;
                    start = pos + new Vector3(0f, 0.01f, 0f);
                    break;
            }
            item.SetPosition(start, pos);
            // Without the effect the scale still starts at 1 instead of being left alone, because
            // an earlier exit may have shrunk this holder to 0.
            item.SetScale(effectIn == emumEffectType.Scale ? 0f : 1f);
            return;
        }
        Vector3 destination;
        switch (slideOut)
        {
            case enumSlideType.Horizontal:
            case enumSlideType.HorizontalLerp:
                item.linear = slideOut == enumSlideType.Horizontal;
                destination = pos - new Vector3(slideOffset * d, 0f, 0f);
                break;
            case enumSlideType.Vertical:
            case enumSlideType.VerticalLerp:
                item.linear = slideOut == enumSlideType.Vertical;
                destination = pos + new Vector3(0f, slideOffset * d, 0f);
                break;
            default:
                item.linear = true;
                // Gives 0.1 × 0.03 = 0.003 per update, more than the 0.001 to cover, so a resting
                // holder arrives on its next step and is parked right away.
                item.positionSpeed = 0.1f;
                destination = pos + new Vector3(0f, 0.001f, 0f);
                break;
        }
        // No start is given, so the holder leaves from wherever it is, even halfway through its
        // entry.
        item.SetPosition(destination);
        if (effectOut == emumEffectType.Scale) item.SetScale(1f);
    }

    protected internal override void Update()
    {
        float dt = GameTime.DeltaSeconds;
        for (int i = 0; i < items.Count; i++) items[i].Step(dt);
    }

    // The room is saved with the objects under their own parent, in the order the scene had them.
    void OnBeforeSave()
    {
        if (isStatic || objectsParent == null) return;
        // The items are listed in reverse, so walking them backwards restores the order: children
        // A, B, C are held as C, B, A and go back as A, B, C. Destroyed objects are skipped.
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].item.IsAlive()) items[i].item.SetParent(objectsParent, worldPositionStays: false);
    }

    /// <summary>One listed object and the motion of its holder.</summary>
    internal sealed class ScrollableItem
    {
        const float StepPerSpeed = 0.03f;
        const float Arrived = 0.001f;

        public Transform parent;
        public Transform item;
        public float positionSpeed = 2f;
        public float scaleSpeed = 1f;
        public Vector3 curPos;
        public Vector3 dstPos;
        public float curScale;
        public float dstScale;
        public bool linear;
        public bool off = true;
        /// <summary>
        /// Parking place far above the page, used instead of deactivating the holder.
        /// </summary>
        public Vector3 offPos = new(0f, 9999f, 0f);
        public AnimationCurve scaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        public bool doPos;
        public bool doScale;

        public ScrollableItem(Transform parent, Transform item)
        {
            this.parent = parent;
            this.item = item;
            item.SetParent(parent, worldPositionStays: false);
            parent.Position = offPos;
            // Read back as a local position, because Step writes curPos to LocalPosition.
            curPos = parent.LocalPosition;
        }

        public void SetPosition(Vector3 start, Vector3 destination)
        {
            curPos = start;
            SetPosition(destination);
        }

        public void SetPosition(Vector3 destination)
        {
            dstPos = destination;
            doPos = true;
        }

        public void SetScale(float scale)
        {
            // A negative argument keeps the current scale and only restarts the change.
            if (scale >= 0f) curScale = scale;
            dstScale = off ? 0f : 1f;
            doScale = true;
        }

        public void Step(float dt)
        {
            if (doPos)
            {
                // The linear step ignores dt, so its pace follows the frame rate: at speed 2 it is
                // 0.06 units per update, or about 67 updates for 4 units. The Lerp share is capped
                // at 1 so that a long frame cannot overshoot.
                curPos = linear
                    ? MoveTowards(curPos, dstPos, positionSpeed * StepPerSpeed)
                    : Vector3.Lerp(curPos, dstPos, MathF.Min(dt * positionSpeed, 1f));
                if (Vector3.Distance(curPos, dstPos) < Arrived)
                {
                    // A leaving holder is parked as soon as its slide ends, even if it is still
                    // shrinking.
                    curPos = off ? offPos : dstPos;
                    doPos = false;
                }
                // While a scale change runs, the block below writes the position together with the
                // scale.
                if (!doScale) parent.LocalPosition = curPos;
            }
            if (doScale)
            {
                curScale += (off ? -1f : 1f) * dt * scaleSpeed;
                // Ends only once the value has passed 0 or 1, so a holder starting at 1 gets one
                // more step, which writes its full scale.
                if (curScale < 0f || curScale > 1f)
                {
                    curScale = Mathx.Clamp01(curScale);
                    doScale = false;
                }
                parent.LocalScale = Vector3.One * scaleCurve.Evaluate(curScale);
                parent.LocalPosition = curPos;
            }
        }

        static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
        {
            var delta = to - from;
            float length = delta.Length();
            // Landing on the target when it is within one step prevents overshoot, and a zero
            // length returns before the division.
            return length <= step || length == 0f ? to : from + delta / length * step;
        }
    }
}
