namespace Zeparo.Core;

/// <summary>Marks an interface root that the sharing service hides while it saves.</summary>
public class ZPUserInterface : ZPBehaviour
{
    public static List<ZPUserInterface> interfaces = new();

    static ZPUserInterface() => Engine.Host.EngineRuntime.OnReset(static () => interfaces.Clear());

    protected internal override void Awake() => interfaces.Add(this);
    protected internal override void OnDestroy() => interfaces.Remove(this);
}
