using Zeparo.Core;

namespace Persistence.Child;

/// <summary>Makes the save manager asset and makes it the instance, as the game manager's awake pass would.</summary>
public static class SaveManagerHost
{
    public static ZPSaveManager Create()
    {
        var saves = new ZPSaveManager();
        saves.HandleAwake();
        return saves;
    }
}
