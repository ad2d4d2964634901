using Engine.Host;
using Engine.Scene;
using Zeparo.Custom;

/// <summary>Holds the data of a notification for the whole process; showing and hiding it do nothing.</summary>
public class Notification : ScriptBehaviour
{
    public static Notification? Instance;

    static Notification() => EngineRuntime.OnReset(static () => Instance = null);

    public List<string> values = new();
    public games_id? gameID;

    protected internal override void Awake()
    {
        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    public void Show() { }

    public void Hide() { }
}
