/*
 * Looks up the widgets of one list row by child name, once, in the constructor, so that callers
 * can fill the row without searching again.
 */
using Engine.Scene;
using Engine.UI;

namespace Zeparo.Custom;

/// <summary>One row of the builder's character list: the row's transform and its named child widgets.</summary>
[FastSerializer.IgnoreFastSerialize]
public class CharListItem
{
    public Transform t;
    public Text? name;
    public Text? gender;
    public Text? age;
    public Text? origin;
    public Image? skin;
    public Image? hair;
    public Image? lips;

    public CharListItem(Transform t)
    {
        this.t = t;
        name = Child<Text>("Name");
        gender = Child<Text>("Gender");
        age = Child<Text>("Age");
        origin = Child<Text>("Origin");
        skin = Child<Image>("Skin");
        hair = Child<Image>("Hair");
        lips = Child<Image>("Lips");
    }

    /// <summary>
    /// Needs both the exact name and a component of type T; inactive children count too. The first
    /// match wins, and without one the field stays null.
    /// </summary>
    T? Child<T>(string childName) where T : Component
    {
        foreach (var child in t.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true))
            if (child.SceneObject.Name == childName && child.SceneObject.GetComponent<T>() is { } widget) return widget;
        return null;
    }
}
