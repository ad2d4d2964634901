namespace Engine.Animation;

/// <summary>A layer of a controller: its states and the one it starts in (the first when unset).</summary>
[Serializable]
public sealed class AnimatorControllerLayer
{
    public string Name { get; set; } = "Base Layer";
    public List<AnimatorState> States { get; set; } = new();
    public string DefaultState { get; set; } = "";

    public AnimatorState? Find(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }

    public AnimatorState? Default => (DefaultState.Length > 0 ? Find(DefaultState) : null) ?? (States.Count > 0 ? States[0] : null);
}
