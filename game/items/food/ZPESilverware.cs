using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Cutlery that carries food to a mouth. Empty, it takes a portion (a picture on <see cref="foodSprite"/>) or a
/// whole piece (parented under it) from a food source, a plate or a bowl; at a mouth a portion is eaten at
/// once; a piece goes down on an empty plate; over a trash can it is emptied. Over sockets it acts only after
/// the hold passes <see cref="dipDelay"/>.
/// </summary>
public class ZPESilverware : ZPInteractive
{
    /// <summary>Kinds of cutlery; the numbers are stored in saved rooms.</summary>
    public enum CulteryType
    {
        SPOON = 0,
        FORK = 1,
        KNIFE = 2,
        BIGSPOON = 3,
        BIGFORK = 4,
        BIGKNIFE = 5,
        SMALLSPOON = 6,
        SMALLFORK = 7,
        SMALLKNIFE = 8,
        SLICER = 9,
    }

    const string MouthTag = "DefaultHover\\CharMouth";
    static readonly Color CrumbsColor = new(0.6f, 0.4f, 0.2f, 1f);

    /// <summary>The sound of the portion held: set when it is taken, played and cleared when it is eaten.</summary>
    public AudioClip? eatingSound { get; set; }

    /// <summary>No portion shown and no piece carried.</summary>
    public bool isEmpty => foodSprite == null || (foodSprite.Sprite == null && foodSprite.Transform.ChildCount == 0);

    public CulteryType type;
    public SpriteRenderer? foodSprite;
    public float consumeDelay = 0.5f;
    public float dipDelay = 0.5f;
    ZPDraggableObject? draggable;
    SceneObject? piece;

    protected internal override void Start() => draggable = GetComponent<ZPDraggableObject>();

    protected override void OnOverHoverHold(object sender, ZPHovering hover)
    {
        base.OnOverHoverHold(sender, hover);
        HandleHover(sender, hover);
    }

    protected override void OnOverSocketHold(object sender, ZPSocket socket) => HandleHold(sender, socket);

    protected override void OnOverSocketEnter(object sender, ZPSocket socket) => base.OnOverSocketEnter(sender, socket);

    bool CarriesPiece => foodSprite != null && foodSprite.Transform.ChildCount > 0;

    // Mouths and food sources: no waiting, the first frame over them counts.
    void HandleHover(object sender, ZPHovering hover)
    {
        if (hover == null || foodSprite == null) return;
        if (string.Equals(hover.hoverTag?.name, MouthTag, StringComparison.Ordinal) && !isEmpty && !CarriesPiece)
        {
            Eat(hover);
            return;
        }
        if (!isEmpty || hover.GetComponent<ZPEIFoodItem>() is not { } food) return;
        // A plain food item here stays where it is and gives one silent bite, as it does from a plate.
        eatingSound = food.GetFoodSound();
        if (food.CheckType(type))
        {
            if (food.GetItem(true) is { } portion) foodSprite.Sprite = portion;
        }
        else if (food.CheckTypeFood(type) && food.SpawnFood() && food.GetTemplate() is { } spawned)
        {
            piece = spawned;
            spawned.Transform.SetParent(foodSprite.Transform, worldPositionStays: true);
            spawned.Transform.LocalPosition = Vector3.Zero;
        }
    }

    void Eat(ZPHovering mouth)
    {
        if (eatingSound != null)
        {
            ZPSoundManager.Instance?.Play(eatingSound, 1f, 0f, false, false, null, false, false, 1f);
            eatingSound = null;
        }
        var at = mouth.WorldPosition;
        var sortingLayer = draggable != null ? draggable.sortingLayer : SpriteLayer.S_INTERACTIVE;
        int order = draggable != null ? draggable.layerOrder : 0;
        ZPEFoodParticle.ShowFoodParticle(new Vector3(at.X, at.Y, 0f), sortingLayer.ToString(), order + 1, CrumbsColor);
        foodSprite!.Sprite = null;
    }

    // Trash cans, bowls and plates, once the hold over the socket has passed the dip delay.
    void HandleHold(object sender, ZPSocket socket)
    {
        if (socket == null || foodSprite == null) return;
        var plate = socket.GetComponent<ZPEPlate>();
        if (plate != null)
            Trace(socket.Name + " " + socket.NumOfChilds + " " + (socket.SceneObject.GetComponentInChildren<ZPEIFoodItem>() != null ? "True" : "False"));
        if (draggable == null || draggable.TimeHoverSocket <= dipDelay) return;

        if (string.Equals(socket.socketTag?.name, ZPEPlate.TrashCanTag, StringComparison.Ordinal))
        {
            Trace("drop trash");
            if (CarriedPiece() is { } carried)
            {
                if (carried.GetComponent<ZPDraggableObject>() is { } pieceDraggable) socket.Receive(pieceDraggable, EntryFor(socket));
                else carried.GetComponent<ZPBehaviour>()?.DestroyMe();
                piece = null;
                return;
            }
            if (foodSprite.Sprite != null)
            {
                foodSprite.Sprite = null;
                return;
            }
        }

        if (socket.DraggableParent is { } holder && isEmpty && holder.GetComponent<IFoodBowl>() is { } bowl)
        {
            Trace(socket.Name);
            if (bowl.FoodLevel > 0f && isEmpty && bowl.CheckType(type))
            {
                foodSprite.Enabled = true;
                foodSprite.Sprite = bowl.GetItem(0.05f);
            }
            return;
        }

        if (plate == null) return;
        if (!isEmpty && CarriedPiece() is { } put && socket.NumOfChilds == 0 && plate.CheckType(type, false))
        {
            if (put.GetComponent<ZPDraggableObject>() is { } putDraggable) socket.Receive(putDraggable, EntryFor(socket));
            piece = null;
        }
        else if (isEmpty && socket.NumOfChilds >= 1
                 && socket.SceneObject.GetComponentInChildren<ZPEIFoodItem>() is { } food && food.CheckType(type))
        {
            var portion = food.GetItem(true);
            eatingSound = food.GetFoodSound();
            if (portion != null)
            {
                foodSprite.Enabled = true;
                foodSprite.Sprite = portion;
            }
        }
    }

    // The piece stuck to the cutlery: the one it took, while it is still there.
    SceneObject? CarriedPiece()
    {
        if (piece.IsAlive() && piece!.Transform.Parent == foodSprite?.Transform) return piece;
        piece = null;
        return CarriesPiece ? foodSprite!.Transform.GetChild(0).SceneObject : null;
    }

    static ZPSocketTag EntryFor(ZPSocket socket) => new(socket.socketTag, Vector2.Zero, 0f, false);

    static void Trace(string line) => Log.Debug(line);
}
