/*
 * Builds the scene in which the daily reward window is tested, on top of a RewardRig. The
 * constructor sets the clock and sounds, makes the optional gift and prize, then fills the window
 * while it is inactive and activates it last. Start writes the saved day state and only then
 * starts the rig. After that a test moves through time with Now and Step, changes rooms with GoTo,
 * and reads the outcome from the counters and payment properties.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Rewards;

/// <summary>
/// The reward rig with a daily window of seven cells: day k pays k + 1 hearts, except day 4 (index 4), the prize
/// day of a pooled object with identity 301 in the house. One gift of the gift screen is still to be won. The
/// clock is the test's: <see cref="Now"/> starts at 1 March, 20:00, local time.
/// </summary>
internal sealed class DayRewardRig : IDisposable
{
    public const int PrizeDay = 4;
    public const int PrizeId = 301;

    public RewardRig Rig { get; } = new(bar: false, screen: false);
    public ZPDayReward Window { get; }
    public Button Collect { get; }
    public ZPDayGiftItem? Prize { get; private set; }
    public Sprite DaySprite { get; } = Picture();
    public Sprite TodaySprite { get; } = Picture();
    public Sprite[] OwnLabels { get; } = new Sprite[7];
    public int Shown, Hidden;
    public DateTime Now = new(2026, 3, 1, 20, 0, 0, DateTimeKind.Local);

    public ZPSaveManager.DailyGifts Daily => Rig.Save.dailyGifts;
    public ZPDayReward.DayGift Day(int k) => Window.gifts[k];

    /// <summary>
    /// Without the prize, Prize stays null while cell 4 still asks for id 301, which gives a test
    /// the case of a prize object missing from the scene.
    /// </summary>
    public DayRewardRig(bool prize = true, bool giftLeft = true)
    {
        // The lambda reads the field on each call, so a test moves the clock just by assigning
        // Now.
        DeviceInfo.SetClock(() => Now);
        ZPSoundManager.SoundData Sound(string n) => new() { name = n, audio = RewardRig.Clip(n), volume = 1f };
        // Added behind the rig's own gift sounds, which stay available.
        Rig.Sound.giftSounds = [.. Rig.Sound.giftSounds, Sound("DailyWindow"), Sound("DailyButton"), Sound("PencilWrite")];
        if (giftLeft) Rig.Gift(new Vector2(0f, 2f), ZPGiftItem.GiftType.Nothing);
        if (prize) MakePrize();

        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var windowObject = new SceneObject("DailyWindow", canvas.Transform, active: false);
        windowObject.AddComponent<RectTransform>();
        var buttonObject = new SceneObject("Collect", windowObject.Transform);
        buttonObject.AddComponent<RectTransform>();
        Collect = buttonObject.AddComponent<Button>();
        Window = windowObject.AddComponent<ZPDayReward>();
        Window.collectButton = Collect;
        Window.Day = DaySprite;
        Window.Today = TodaySprite;
        Window.particle = Sparkle();
        Window.heart = new SceneObject("DayHeart", active: false);
        // Window must be set before this, because Cell parents each cell to it. The index passed
        // by Select is the day.
        Window.gifts = Enumerable.Range(0, 7).Select(Cell).ToArray();
        // Both listeners are attached before the activation below, so even a show or hide raised
        // while waking would be counted.
        Window.onShow.AddListener(() => Shown++);
        Window.onHide.AddListener(() => Hidden++);
        windowObject.SetActive(true);
    }

    ZPDayReward.DayGift Cell(int k)
    {
        var cell = new SceneObject("Day" + k, Window.Transform);
        cell.AddComponent<RectTransform>();
        SceneObject Part(string name, bool active)
        {
            var part = new SceneObject(name, cell.Transform, active);
            part.AddComponent<RectTransform>();
            return part;
        }
        var prize = Part("Prize", false);
        // The day is the x position, so a position tells which cell it belongs to: day 3 lies at
        // (3, 1, 0).
        prize.Transform.LocalPosition = new Vector3(k, 1f, 0f);
        OwnLabels[k] = Picture();
        var label = Part("Label", true).AddComponent<Image>();
        label.Sprite = OwnLabels[k];
        var today = Part("Today", true).AddComponent<Image>();
        Part("Spacer", true);
        // Hearts run 1, 2, 3, 4, 0, 6, 7 over the seven days, 23 in all. Just the prize day has an
        // item; it is null elsewhere.
        return new ZPDayReward.DayGift
        {
            checkedObject = Part("Tick", false),
            coverObject = Part("Cover", true),
            prize = prize,
            thisDayImage = today,
            dayImage = label,
            heartsCount = k == PrizeDay ? 0 : k + 1,
            item = k == PrizeDay ? new ZPIdentifierHolder { ObjectID = PrizeId } : null,
        };
    }

    static Sprite Picture() => InteractionScene.SquareSprite(Vector2.One);

    static SceneObject Sparkle()
    {
        var sparkle = new SceneObject("Sparkle");
        sparkle.AddComponent<ParticleSystem>();
        sparkle.AddComponent<ParticleSystemRenderer>();
        return sparkle;
    }

    void MakePrize()
    {
        var obj = new SceneObject("Kite", active: false);
        // The identity is set while the object is inactive, so it is already 301 when the
        // components wake.
        obj.AddComponent<ZPIdentifier>().ID = PrizeId;
        Prize = obj.AddComponent<ZPDayGiftItem>();
        obj.SetActive(true);
    }

    /// <summary>Starts the game in the house: the room event of the start asks for the window.</summary>
    public DayRewardRig Start(int collected = 0, long lastCollection = 0)
    {
        // Must come before Rig.Start, since the room event raised there already makes the window
        // look at the saved days.
        Daily.currentWeekDay = collected;
        Daily.lastYearDay = lastCollection;
        Rig.Start();
        return this;
    }

    /// <summary>
    /// Counts 30 frames to the second and rounds halves to the even number: 0.5 s is 15 frames,
    /// 0.75 s is 22.5 and becomes 22.
    /// </summary>
    public void Step(float seconds) => Rig.Host.Step((int)MathF.Round(seconds * 30f));

    /// <summary>
    /// Calls the window's handler directly, so nothing but the window learns of the room change.
    /// </summary>
    public void GoTo(string room) => Window.HandleRoomChanged(RewardRig.Room(room));

    /// <summary>Steps until the window stands open with its label back at scale 1.</summary>
    public void WaitOpen() => Assert.True(Rig.Host.StepUntil(() => !Window.Opening && Window.Transform.LocalScale == Vector3.One, 200));

    public int Paid => Rig.StoredHearts;

    /// <summary>
    /// Null means that the key was never stored, which a plain GetInt couldn't tell from a stored
    /// 0.
    /// </summary>
    public int? PaidToday => Preferences.HasKey("cDayHearts") ? Preferences.GetInt("cDayHearts") : null;

    public void Dispose() => Rig.Dispose();
}
