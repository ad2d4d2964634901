/*
 * Runs the daily reward window through two routines: BeginDay opens it and stamps the current day,
 * YGetDay pays the reward and closes it. Room changes drive the first through HandleRoomChanged
 * and BeginDailyGift, the collect button starts the second through GetDayReward. Both work on
 * currentDay, which BeginDailyGift copies from the save before opening. Entering the start room
 * stops either routine at whatever yield it has reached, so the order of payments, saves and the
 * final CollectDay decides what a later visit repeats.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.Time;
using Engine.UI;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The seven-day reward window. Leaving the home room on a due day opens it a second later with the days so far
/// ticked and the current day marked; the collect button pays the day's hearts one by one (each counted, saved
/// and remembered under "cDayHearts" at once, so a cut-short day goes on where it stopped) or hands out the day's
/// prize object, and only then records the day. Shown at scale 1, hidden at scale 0; the home room hides it at once.
/// </summary>
public class ZPDayReward : ScriptBehaviour
{
    /// <summary>One day of the window.</summary>
    public class DayGift
    {
        public SceneObject? checkedObject;
        public SceneObject? coverObject;
        public SceneObject? prize;
        public Image? thisDayImage;
        public Image? dayImage;
        /// <summary>
        /// Above zero the day pays hearts and its item is ignored; otherwise the item is handed
        /// out.
        /// </summary>
        public int heartsCount;
        public ZPIdentifierHolder? item;
    }

    internal const string PaidHeartsKey = "cDayHearts";
    internal const float OpenDelay = 1f;
    internal const float HeartInterval = 0.55f;
    /// <summary>
    /// Days count from 0, so 6 is the seventh; a higher week day in the save opens nothing.
    /// </summary>
    const int LastDay = 6;
    const float SparkleSeconds = 3f;
    const float StampHold = 1.4f;

    public DayGift[] gifts = Array.Empty<DayGift>();
    public Button? collectButton;
    public Sprite? Day;
    public Sprite? Today;
    public SceneObject? particle;
    public SceneObject? heart;
    public readonly UiEvent onShow = new();
    public readonly UiEvent onHide = new();

    int currentDay;
    Routine? dayBegin;
    Routine? getDay;
    /// <summary>
    /// The pictures replaced by the last SelectCurrentDay, kept so that the next call can put them
    /// back.
    /// </summary>
    readonly List<(Image Image, Sprite? Sprite)> restoreSprites = new();
    ZPCameraManager? subscribedCamera;

    internal int CurrentDay => currentDay;
    internal bool Opening => Runs(dayBegin);
    internal bool Collecting => Runs(getDay);

    static bool Runs(Routine? routine) => routine != null && !routine.IsDone;

    protected internal override void Start()
    {
        subscribedCamera = ZPCameraManager.Instance;
        if (subscribedCamera != null) subscribedCamera.onRoomChanged += HandleRoomChanged;
        Transform.LocalScale = Vector3.Zero;
    }

    protected internal override void OnDestroy()
    {
        if (subscribedCamera != null) subscribedCamera.onRoomChanged -= HandleRoomChanged;
        subscribedCamera = null;
    }

    public void HandleRoomChanged(ZPGeneralGameManager.RoomInformations room)
    {
        if (ZPGeneralGameManager.Instance is not { } general || !general.IsStartRoom(room))
        {
            BeginDailyGift();
            return;
        }
        // Payment may stop between two hearts here. The day is not yet recorded then, and the
        // stored heart count lets the next collection resume.
        StopAllRoutines();
        Transform.LocalScale = Vector3.Zero;
        // Cleared so that Opening and Collecting read false and the next room change can open the
        // window again.
        dayBegin = null;
        getDay = null;
    }

    public void BeginDailyGift()
    {
        var daily = ZPSaveManager.Instance?.dailyGifts;
        // Moving on through further rooms while the window opens or pays must not start a second
        // routine.
        if (daily == null || !daily.IsNewDay() || Opening || Collecting) return;
        currentDay = daily.currentWeekDay;
        if (currentDay <= LastDay) dayBegin = StartRoutine(BeginDay());
    }

    public IEnumerator BeginDay()
    {
        yield return new WaitSeconds(OpenDelay);
        // Asked again because the day may have been collected during the delay.
        if (ZPSaveManager.Instance?.dailyGifts.IsNewDay() != true)
        {
            dayBegin = null;
            yield break;
        }
        onShow.Invoke();
        if (collectButton != null) collectButton.Interactable = true;
        SelectCurrentDay();
        ZPSoundManager.Instance?.PlayGiftSound("DailyWindow");

        // Growth is proportional to p, so a start at 0 would never move. At 0.02 s a frame p gains
        // a fifth each time and passes 1 after 26 frames, about half a second.
        float p = 0.01f;
        while (p < 1f)
        {
            p += 10f * p * GameTime.DeltaSeconds;
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, Vector3.One, MathF.Min(p, 1f));
            yield return null;
        }

        var label = DayAt(currentDay)?.dayImage;
        if (label != null)
        {
            Sparkle(label.Transform.Position + new Vector3(0f, 0f, 0.1f));
            label.Transform.SetAsLastSibling();
            p = 0f;
            while (p < 1f)
            {
                // The p / 5 part is added per frame whatever its length, so the stamp runs faster
                // at higher frame rates. At 0.02 s a frame p goes 0.02, 0.044, 0.0728 and reaches
                // 1 in 14 frames.
                p = MathF.Min(1f, p + GameTime.DeltaSeconds + p / 5f);
                label.Transform.LocalScale = Vector3.Lerp(label.Transform.LocalScale, new Vector3(2f), p);
                // The cap at 1 ends the spin on exactly one full turn, leaving the picture
                // upright.
                label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p * MathF.Tau);
                yield return null;
            }
        }
        yield return new WaitSeconds(StampHold);
        ZPSoundManager.Instance?.PlayGiftSound("PencilWrite");
        if (label != null)
        {
            p = 0f;
            while (p < 1f)
            {
                p += 5f * GameTime.DeltaSeconds;
                label.Transform.LocalScale = Vector3.Lerp(label.Transform.LocalScale, Vector3.One, MathF.Min(p, 1f));
                yield return null;
            }
        }
        dayBegin = null;
    }

    void Sparkle(Vector3 at)
    {
        if (particle == null) return;
        var copy = SceneObject.Instantiate(particle, at, Quaternion.Identity);
        var system = copy.GetComponent<ParticleSystem>();
        if (system?.Renderer is { } renderer)
        {
            renderer.SortingOrder = RewardObjects.TopOrder;
            renderer.SortingLayerName = RewardObjects.Draggable;
        }
        system?.Play();
        EngineObject.Destroy(copy, SparkleSeconds);
    }

    DayGift? DayAt(int index) => index >= 0 && index < gifts.Length ? gifts[index] : null;

    /// <summary>Ticks the days before the current one, uncovers the current one and swaps its pictures in.</summary>
    public void SelectCurrentDay()
    {
        // With currentDay 2, days 0, 1 and 2 are uncovered and show their prizes, but only 0 and 1
        // are ticked.
        for (int k = 0; k <= currentDay && k <= LastDay; k++)
        {
            if (DayAt(k) is not { } day) continue;
            day.coverObject?.SetActive(false);
            day.prize?.SetActive(true);
            if (k < currentDay) day.checkedObject?.SetActive(true);
        }
        // Must come before the swaps below: on a second call for the same day, the swapped picture
        // would otherwise be remembered as the one to restore.
        foreach (var (image, sprite) in restoreSprites)
            if (image.IsAlive()) image.Sprite = sprite;
        restoreSprites.Clear();
        var current = DayAt(currentDay);
        if (current == null) return;
        // The last day keeps its own label picture; only its thisDayImage is swapped.
        if (currentDay != LastDay && current.dayImage != null)
        {
            restoreSprites.Add((current.dayImage, current.dayImage.Sprite));
            current.dayImage.Sprite = Day;
        }
        if (current.thisDayImage != null)
        {
            restoreSprites.Add((current.thisDayImage, current.thisDayImage.Sprite));
            current.thisDayImage.Sprite = Today;
        }
    }

    /// <summary>The collect button's handler.</summary>
    public void GetDayReward()
    {
        if (collectButton == null || !collectButton.Interactable || Collecting) return;
        ZPSoundManager.Instance?.PlayGiftSound("DailyButton");
        // Disabled before the routine starts, so another press cannot pay twice; BeginDay enables
        // it again.
        collectButton.Interactable = false;
        getDay = StartRoutine(YGetDay());
    }

    public IEnumerator YGetDay()
    {
        var day = DayAt(currentDay);
        if (day != null && day.heartsCount > 0)
        {
            // The key holds the hearts already paid. With 5 due and 2 stored, i starts at 2 and
            // three more follow.
            int i = Preferences.HasKey(PaidHeartsKey) ? Preferences.GetInt(PaidHeartsKey) : 0;
            while (i < day.heartsCount && ZPGiftsManager.Instance?.HasGiftLeft() == true)
            {
                if (heart != null)
                    SceneObject.Instantiate(heart, day.prize?.Transform.Position ?? Transform.Position, Quaternion.Identity);
                // The heart is counted only after this wait. Cut off here, it was shown but not
                // paid, and the next collection pays it.
                yield return new WaitSeconds(HeartInterval);
                if (ZPSaveManager.Instance is { } save)
                {
                    save.curencies.Hearts += 1;
                    save.SaveData();
                }
                Preferences.SetInt(PaidHeartsKey, i + 1);
                Preferences.Save();
                i++;
            }
            // Removed so that the next day with hearts starts from 0. No yield lies between this
            // and CollectDay, so a room change cannot stop the routine with the count gone and the
            // day unrecorded.
            if (Preferences.HasKey(PaidHeartsKey))
            {
                Preferences.DeleteKey(PaidHeartsKey);
                Preferences.Save();
            }
        }
        else if (day?.item is { } item && item.ID != 0 && ZPPoolManager.Instance?.GetObject(item.ID) is { } prize)
        {
            // Activated first, as AllocateGift expects its caller to have done.
            prize.SetActive(true);
            prize.GetComponent<ZPDayGiftItem>()?.AllocateGift();
        }

        // Recorded before the closing animation, so leaving for the start room while the window
        // shrinks does not offer the day again.
        if (ZPSaveManager.Instance is { } saver)
        {
            saver.dailyGifts.CollectDay();
            saver.SaveData();
        }

        float p = 0f;
        while (p <= 1f)
        {
            p += 3f * GameTime.DeltaSeconds;
            // The weight is capped at 1, so the last step lands on exactly zero, after about a
            // third of a second.
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, Vector3.Zero, MathF.Min(p, 1f));
            yield return null;
        }
        onHide.Invoke();
        getDay = null;
    }
}
