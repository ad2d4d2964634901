/*
 * Switches a pet wearable between its folded object and the look that fits one pet. The socket
 * callbacks set the pet field, and UpdateLook derives the whole look from it. Hovering only sets
 * that link, while being received also subscribes to the pet's state event, so a worn item is
 * redrawn when the pose changes. Leaving, removal and destruction go through Unlink; the first two
 * must call it before UpdateLook, or the item would keep its worn look.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Something a pet wears (a hat, a collar): folded while it lies about, and on a pet (also while held over
/// the pet's socket) the look drawn for that pet's kind and pose, following the pet's state changes.
/// </summary>
public class ZPEPetWearable : ZPInteractive
{
    internal const string MissingLog = "Missing Wearable object : ";

    public ZPSocketTag? type;
    public SceneObject? folded;
    public PetWearableVariants[]? worn;

    [NonSerialized] ZPDraggableObject? draggable;
    [NonSerialized] ZPEPetController? pet;

    /// <summary>The pet whose socket the item is over or in, if any.</summary>
    internal ZPEPetController? Pet => pet;

    protected override void OnCreated()
    {
        base.OnCreated();
        draggable = GetComponent<ZPDraggableObject>();
    }

    protected internal override void Start() => UpdateLook();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unlink();
    }

    /// <summary>
    /// False without a living pet, which is how UpdateLook hides all variants once the item lies
    /// loose.
    /// </summary>
    public bool CheckBodyTypeAndState(PetBodyType bodyType, CharState state) =>
        pet.IsAlive() && pet!.bodyType == bodyType && pet.charState == state;

    public bool CheckBodyType(PetBodyType bodyType) => pet.IsAlive() && pet!.bodyType == bodyType;

    public bool CheckState(CharState state) => pet.IsAlive() && pet!.charState == state;

    public void OnStateChanged(CharState state) => UpdateLook();

    public void UpdateLook()
    {
        bool onPet = pet.IsAlive();
        if (folded != null) folded.SetActive(!onPet);
        var variants = worn ?? [];
        for (int i = 0; i < variants.Length; i++)
        {
            var v = variants[i];
            // An entry may lack one of its two looks; only one lacking both is logged and skipped,
            // and the loop goes on.
            if (v == null || (v.wearableStand == null && v.wearableSit == null))
            {
                Log.Error(MissingLog + "entry " + i + " of " + Name);
                continue;
            }
            // Every entry is set on each pass, so the previous pose's look goes as the new one
            // comes: for a standing pet, its kind's wearableStand shows, its wearableSit hides,
            // and entries of other kinds hide both.
            v.wearableStand?.SetActive(CheckBodyTypeAndState(v.petType, CharState.Standing));
            v.wearableSit?.SetActive(CheckBodyTypeAndState(v.petType, CharState.Sitting));
        }
        var sprites = draggable?.Sprites;
        if (onPet)
        {
            pet!.DraggableObject?.Physics?.UpdateDragCollider(true, true);
            if (sprites != null && pet.DraggableObject?.Sprites is { } petSprites) sprites.layerOrder = petSprites.GetLastSetOrder();
        }
        else sprites?.UpdateSorting();
        draggable?.Physics?.UpdateDragCollider(true, true);
    }

    static ZPEPetController? PetOf(ZPSocket socket) => socket.GetComponentInParent<ZPEPetController>(includeInactive: true);

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        // No subscription here: while the item only hovers, a pose change does not redraw it.
        pet = PetOf(socket);
        if (pet != null) UpdateLook();
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        if (pet == null) return;
        Unlink();
        UpdateLook();
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        // Unlinking first leaves one subscription even if the same pet receives the item twice. A
        // socket with no pet above it gives null, and the item folds.
        Unlink();
        pet = PetOf(socket);
        if (pet != null) pet.OnStateChanged += OnStateChanged;
        UpdateLook();
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        Unlink();
        UpdateLook();
    }

    void Unlink()
    {
        // Removing a handler that was never added does nothing, so this also ends a link made by
        // hovering.
        if (pet != null) pet.OnStateChanged -= OnStateChanged;
        pet = null;
    }

    /// <summary>The looks drawn for one kind of pet.</summary>
    [Serializable]
    public class PetWearableVariants
    {
        public PetBodyType petType;
        public SceneObject? wearableStand;
        public SceneObject? wearableSit;
    }
}
