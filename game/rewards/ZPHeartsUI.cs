using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using FastSerializer;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The heart bar at the top-right corner of the view, a child of the game camera: its slots show the hearts
/// collected, shared by the sibling games through the general save file. Its moving part slides open when a heart
/// flies in or the child taps it, and closes by itself after four seconds. A full bar plays a jingle and loops its
/// animation, and a tap on it opens the gift screen. Out of view in the home room; shrunk to nothing, and every heart
/// switched off, once no gift is left to win.
/// </summary>
[IgnoreFastSerialize]
public class ZPHeartsUI : ZPBehaviour
{
    /// <summary>Hearts that fill the bar, and what a gift costs.</summary>
    public const int heartsRequiredForGift = 7;

    const float OutOfView = 999f;
    const float CloseAfterSeconds = 4f;
    const float SlideRate = 2f;

    static ZPHeartsUI? instance;

    static ZPHeartsUI() => Engine.Host.EngineRuntime.OnReset(static () => instance = null);

    /// <summary>The bar of the scene; set when it is created.</summary>
    public static ZPHeartsUI? Instance => instance;

    public float showOffset = 1f;
    public SpriteRenderer[]? Hearts;

    Camera? _camera;
    ZPESpriteAnimation? _animator;
    ZPClickableObject? _clickable;
    bool isBarOpened;
    ZPBounds? bounds;
    int lastHeartCount = -1;
    Routine? slide;
    ZPCameraManager? subscribedCamera;
    ZPSaveManager.Currencies? subscribedCurrencies;

    public bool IsBarOpened => isBarOpened;

    static int StoredHearts => ZPSaveManager.Instance?.curencies.Hearts ?? 0;

    // Gifts the gift screen holds count as left: they are out of the pool only while it shows them.
    static bool GiftLeft => ZPGiftsManager.Instance?.HasGiftLeft() ?? false;

    protected internal override void Awake()
    {
        instance = this;
        Fill(out _animator);
        _camera = SceneObject.GetComponentInParent<Camera>(includeInactive: true);
        bounds = SceneObject.GetComponentInChildren<ZPBounds>(includeInactive: true);
        _clickable = SceneObject.GetComponentInChildren<ZPClickableObject>(includeInactive: true);
        if (_clickable != null) _clickable.OnPointerDown += HandleClicked;
        LocalPositionY = OutOfView;
    }

    protected internal override void OnEnable() => slide = StartRoutine(HideBar());

    protected internal override void Start() => StartRoutine(FirstCount());

    // The first count waits for the end of the first frame: by then every object of the scene has had its first
    // frame, so the gifts are hidden in the pool, and the managers have started. Counted earlier, no gift would be
    // left and the reward loop would end before it began.
    IEnumerator FirstCount()
    {
        yield return WaitEndOfFrame.Instance;
        if (Hearts != null && StoredHearts >= Hearts.Length && _animator != null)
        {
            _animator.loop = true;
            _animator.PlayAnimation();
        }
        subscribedCamera = ZPCameraManager.Instance;
        if (subscribedCamera != null) subscribedCamera.onRoomChanged += RoomChanged;
        subscribedCurrencies = ZPSaveManager.Instance?.curencies;
        if (subscribedCurrencies != null) subscribedCurrencies.OnHeartsChaged += HandleOnHeartsChaged;
        HandleOnHeartsChaged(StoredHearts);
    }

    protected internal override void OnDestroy()
    {
        if (_clickable != null) _clickable.OnPointerDown -= HandleClicked;
        if (subscribedCamera != null) subscribedCamera.onRoomChanged -= RoomChanged;
        if (subscribedCurrencies != null) subscribedCurrencies.OnHeartsChaged -= HandleOnHeartsChaged;
        if (instance == this) instance = null;
    }

    /// <summary>Out of view in the home room while a gift is left; elsewhere at the view's top-right corner.</summary>
    public void RoomChanged(ZPGeneralGameManager.RoomInformations room)
    {
        var general = ZPGeneralGameManager.Instance;
        if (general != null && general.IsStartRoom(room))
        {
            if (GiftLeft) LocalPositionY = OutOfView;
            return;
        }
        if (_camera == null) return;
        var corner = _camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)) - _camera.Transform.Position;
        Transform.LocalPosition = new Vector3(corner.X, corner.Y, 1f);
    }

    public void HandleOnHeartsChaged(int value)
    {
        if (value == lastHeartCount) return;
        lastHeartCount = value;
        if (Hearts != null)
            for (int i = 0; i < Hearts.Length; i++)
                if (Hearts[i] != null) Hearts[i].Enabled = i < value;
        if (value >= heartsRequiredForGift)
        {
            if (value == heartsRequiredForGift) ZPSoundManager.Instance?.PlayGiftSound("WinGift");
            PlayAnimation();
        }
        else if (_animator != null && _animator.IsPlaying)
        {
            _animator.StopAnimation();
            _animator.ResetAnimation();
        }
        if (!GiftLeft)
        {
            Transform.LocalScale = Vector3.Zero;
            ZPEHeart.Disable();
        }
    }

    public void PlayAnimation()
    {
        if (_animator == null || _animator.IsPlaying) return;
        _animator.loop = true;
        _animator.PlayAnimation();
    }

    /// <summary>A tap: on a full bar it opens the gift screen; otherwise it opens the bar, or closes an open one.</summary>
    public void HandleClicked(object sender, Vector2 position)
    {
        ZPSoundManager.Instance?.PlayGiftSound("ButtonPress");
        if (StoredHearts >= heartsRequiredForGift)
        {
            ZPGiftSystem.Instance?.ShowGiftScreen(3);
            return;
        }
        if (!isBarOpened) OpenHeartBar();
        else
        {
            CancelInvoke(nameof(CloseHeartBar));
            CloseHeartBar();
        }
    }

    /// <summary>Reads the save files again (a sibling may have added hearts), slides the bar open and closes it in four seconds.</summary>
    public void OpenHeartBar()
    {
        ZPSaveManager.Instance?.UpdateData();
        HandleOnHeartsChaged(StoredHearts);
        StopRoutine(slide);
        if (SceneObject.ActiveInHierarchy) slide = StartRoutine(ShowBar());
        if (_animator != null && _animator.IsPlaying)
        {
            _animator.StopAnimation();
            _animator.ResetAnimation();
        }
        CancelInvoke(nameof(CloseHeartBar));
        Invoke(nameof(CloseHeartBar), CloseAfterSeconds);
    }

    public void CloseHeartBar()
    {
        StopRoutine(slide);
        if (SceneObject.ActiveInHierarchy) slide = StartRoutine(HideBar());
    }

    /// <summary>The slot the next heart fills: the one after the last full slot, the last slot once the bar is nearly full.</summary>
    public Transform? GetNextPosition()
    {
        if (Hearts == null || Hearts.Length == 0) return null;
        int count = Math.Max(0, StoredHearts), n = Hearts.Length;
        var slot = count < n - 1 ? Hearts[count] : Hearts[n - 1];
        return slot?.Transform;
    }

    public IEnumerator ShowBar()
    {
        isBarOpened = true;
        if (bounds == null) yield break;
        float start = bounds.LocalPositionX, target = -showOffset, t = 0f;
        while (t <= 1f)
        {
            t += SlideRate * GameTime.DeltaSeconds;
            bounds.LocalPositionX = Mathx.Lerp(start, target, t);
            yield return null;
        }
    }

    public IEnumerator HideBar()
    {
        if (Transform.LocalScale.X == 0f || bounds == null) yield break;
        float width = bounds.GetRect(true, true).Width;
        if (width == 0f) yield break;
        float target = width / Transform.LocalScale.X, start = bounds.LocalPositionX, t = 0f;
        while (t <= 1f)
        {
            t += SlideRate * GameTime.DeltaSeconds;
            bounds.LocalPositionX = Mathx.Lerp(start, target, t);
            yield return null;
        }
        isBarOpened = false;
    }
}
