using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Food that cooks picture by picture, one a second from <see cref="currState"/> down to 0, with a frying loop;
/// after the last picture its food item counts as cooked. Cancelling keeps the state, so cooking goes on later.
/// </summary>
public class ZPECookingFoodItem : ZPBehaviour
{
    const float StepSeconds = 1f;

    public AudioClip? fryingSound;
    public int currState;
    public Sprite[]? cookingStates;
    internal ZPAudioController? fryingSoundAc;

    protected internal override void Start() => fryingSoundAc = CookingParts.TakeLoop(fryingSound, this);

    /// <summary>Starts the steps at once; a start while steps are pending replaces them.</summary>
    public void StartCooking()
    {
        CancelInvoke(nameof(ChangeSprite));
        ChangeSprite();
    }

    public void CancelCooking()
    {
        fryingSoundAc?.Stop();
        CancelInvoke(nameof(ChangeSprite));
    }

    void ChangeSprite()
    {
        if (currState < 0)
        {
            if (GetComponent<ZPEFoodItem>() is { } food) food.isCooked = true;
            return;
        }
        int count = cookingStates?.Length ?? 0;
        if (currState < count && GetComponentInChildren<SpriteRenderer>() is { } picture) picture.Sprite = cookingStates![currState];
        currState--;
        Invoke(nameof(ChangeSprite), StepSeconds);
        fryingSoundAc?.Play();
    }
}
