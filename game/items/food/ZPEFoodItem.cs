using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Food eaten bite by bite at a character's mouth. The state counts down: count − 1 is full (the first
/// picture), 0 the last bite left, −1 finished. A bite needs the hold at the mouth to pass the delay; cutlery
/// takes a state silently through the food interface. A shrinking item melts away at the mouth instead.
/// </summary>
public class ZPEFoodItem : ZPInteractive, ZPEIFoodItem
{
    /// <summary>Called after a bite that leaves a state, with the fraction eaten so far.</summary>
    public delegate void DelegateCurrentState(float percent);

    const string MouthTag = "DefaultHover\\CharMouth";
    const short HeldOrderBonus = 200;
    const float ShrunkScale = 0.2f;

    public event Delegate? OnConsumed;
    public event DelegateCurrentState? OnStateChanged;
    public float consumeDelay = 1.5f;
    public List<Sprite?> foodSprites = new();
    public Sprite? foodSprite;
    public bool shrink;
    public bool eatOnlyIfCooked;
    public bool isCooked;
    public bool respawnFull = true;
    public bool isOnlyFood;
    public List<ZPESilverware.CulteryType> canTakeWith = new();
    public bool destroyAfterLastState;
    public int currentState;
    public ZPSoundManager.GeneralConsumingSound generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Default;
    public AudioClip? customConsumeSound;
    public bool stopPlayingSound;
    ZPAudioController? lastBiteSound;
    public Color eatParticleColor = Color.White;
    ZPDraggableObject? draggable;

    int Count => foodSprites?.Count ?? 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        draggable = GetObject<IInput>() as ZPDraggableObject;
        if (currentState == -1) currentState = Count - 1;
        // Saved states come from files and sibling games: one past the pictures must not index past them.
        currentState = ClampState(currentState);
        if (currentState >= 0) UpdateSprite();
        if (draggable == null) return;
        draggable.OnDestroyEvent += HandleDestroy;
        draggable.bonusOrderWhenHeld = HeldOrderBonus;
    }

    /// <summary>The bite step with the item itself as the sender; for scenes to bind.</summary>
    public void CallOnOverHoverHold(ZPHovering hover) => OnOverHoverHold(this, hover);

    /// <summary>Shows picture number <paramref name="state"/> (0 = full); callers pass 0.</summary>
    public void Reset(int state)
    {
        currentState = ClampState(Count - 1 - state);
        UpdateSprite();
    }

    /// <summary>Marks the item cooked and moves it on one state without a sound: the next picture is the cooked look.</summary>
    public void CookFood()
    {
        isCooked = true;
        ConsumeFood(true);
    }

    public bool CheckType(ZPESilverware.CulteryType type) => canTakeWith != null && canTakeWith.Contains(type);

    public bool CheckTypeFood(ZPESilverware.CulteryType type) => false;

    public bool SpawnFood() => false;

    public SceneObject? GetTemplate() => null;

    /// <summary>One state eaten, with the state's events: the portion's picture, or none once finished or hidden.</summary>
    public Sprite? GetItem(bool silent)
    {
        if (currentState < 0 || !SceneObject.ActiveSelf) return null;
        ConsumeFood(silent);
        return foodSprite;
    }

    public AudioClip? GetFoodSound()
    {
        if (generalConsumeSound == ZPSoundManager.GeneralConsumingSound.Custom && customConsumeSound != null) return customConsumeSound;
        var sounds = ZPSoundManager.Instance;
        return sounds?.GetFoodSoundData(sounds.consumingSounds, generalConsumeSound.ToString())?.audio;
    }

    protected override void OnOverHoverHold(object sender, ZPHovering hover)
    {
        if (eatOnlyIfCooked && !isCooked) return;
        if (hover == null || !string.Equals(hover.hoverTag?.name, MouthTag, StringComparison.Ordinal)) return;
        if (shrink)
        {
            ScaleDownFood();
            return;
        }
        if (draggable == null || hover.GetHoverData(draggable) is not { } data) return;
        if (data.hoverTime <= consumeDelay) return;
        draggable.TimeHoverSocket = 0f;
        if (currentState < 0) return;
        var at = hover.WorldPosition;
        ZPEFoodParticle.ShowFoodParticle(new Vector3(at.X, at.Y, 0f), hover.sortingLayer.ToString(), hover.layerOrder + 1, eatParticleColor);
        ConsumeFood(false);
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (!isOnlyFood || socket == null) return;
        if (draggable?.Physics?.DraggableCollider is { } pick) pick.Enabled = false;
        // A trash can shuts for nobody: it would take nothing more, ever, once an only-food item lay in it.
        if (IsTrashCan(socket)) return;
        socket.draggableIgnoreInterogations += SocketIgnoreDraggables;
        socket.OnBeforeDiscardObject += HandleSocketRemove;
        socket.OnRemovedObject += HandleRemovedFromSocket;
    }

    void ConsumeFood(bool silent)
    {
        currentState--;
        if (currentState >= 0)
        {
            UpdateSprite();
            OnStateChanged?.Invoke(1f - (currentState + 1) / (float)Count);
            if (!silent) PlaySound();
            return;
        }
        OnConsumed?.Invoke(this);
        if (!destroyAfterLastState) return;
        if (!silent) PlaySound();
        Reset(0);
        LetGo();
        if (draggable != null && draggable.HaveASocketParent()) draggable.CurrentSocketParent!.Discard(draggable);
        DestroyMe();
    }

    void ScaleDownFood()
    {
        var main = draggable?.Sprites?.MainSprite;
        if (main == null) return;
        var target = new Vector3(ShrunkScale);
        var t = main.Transform;
        t.LocalScale = Mathx.MoveTowards(t.LocalScale, target, consumeDelay * GameTime.DeltaSeconds);
        if (t.LocalScale != target) return;
        t.LocalScale = Vector3.One;
        // Put away while the finger still held it, it would come back out of the pool stuck in its held state.
        LetGo();
        DestroyMe();
    }

    void LetGo()
    {
        if (draggable != null) ZPCameraManager.Instance?.DropDraggable(draggable);
    }

    void PlaySound()
    {
        if (lastBiteSound != null && stopPlayingSound) lastBiteSound.Stop();
        var sounds = ZPSoundManager.Instance;
        if (sounds == null) return;
        if (generalConsumeSound == ZPSoundManager.GeneralConsumingSound.Custom && customConsumeSound != null)
            lastBiteSound = sounds.Play(customConsumeSound, 1f, 0f, false, false, null, false, false, 1f);
        else
            lastBiteSound = sounds.Play(generalConsumeSound, -1f, 0f, false, false, null, false, false, 1f);
    }

    void UpdateSprite()
    {
        int count = Count;
        if (count == 0 || currentState < 0 || currentState >= count) return;
        var main = draggable?.Sprites?.MainSprite;
        if (main != null) main.Sprite = foodSprites[count - 1 - currentState];
    }

    int ClampState(int state) => Math.Clamp(state, -1, Count - 1);

    static bool IsTrashCan(ZPSocket socket) => string.Equals(socket.socketTag?.name, ZPEPlate.TrashCanTag, StringComparison.Ordinal);

    void HandleDestroy(object sender)
    {
        if (respawnFull) Reset(0);
        else
        {
            currentState = ClampState(0);
            UpdateSprite();
        }
    }

    // The only-food lock lasts until its socket lets go of something.
    void HandleSocketRemove(object sender, ZPDraggableObject removed)
    {
        if (draggable?.CurrentSocketParent is { } socket) Unlock(socket);
    }

    // Leaving without a discard (a plate emptied into the trash, a trip to the pool) must not leave the socket locked.
    void HandleRemovedFromSocket(object sender, ZPDraggableObject removed)
    {
        if (removed == draggable && sender is ZPSocket socket) Unlock(socket);
    }

    void Unlock(ZPSocket socket)
    {
        socket.draggableIgnoreInterogations -= SocketIgnoreDraggables;
        socket.OnBeforeDiscardObject -= HandleSocketRemove;
        socket.OnRemovedObject -= HandleRemovedFromSocket;
    }

    bool SocketIgnoreDraggables(ZPDraggableObject held, Vector2 position) => true;
}
