namespace Zeparo.Core;

/// <summary>A background scene load with an activation gate, as the loading scene sees it.</summary>
internal interface ISceneLoad
{
    /// <summary>Runs to 0.9 while loading and stays there while activation is held back.</summary>
    float Progress { get; }
    bool AllowSceneActivation { get; set; }
}
