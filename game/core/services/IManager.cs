namespace Zeparo.Core;

/// <summary>The hooks the game manager drives on each manager asset, in its list order.</summary>
public interface IManager
{
    void HandleAwake();
    void HandleStart();
    void HandleUpdate();
    void HandleLateUpdate();
    void HandleDisable();
}
