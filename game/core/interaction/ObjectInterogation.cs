namespace Zeparo.Core;

/// <summary>
/// An ordered chain of yes/no questions; the answer is "ignore" at the first yes. Questions are compared by
/// method and target, so a caller may pass a new delegate of its own method to remove an earlier one.
/// </summary>
public class ObjectInterogation<T>
{
    public List<Func<T, bool>> interogations = new();

    public bool Invoke(T value)
    {
        // The count is fixed up front: questions added while asking are not asked this time.
        int count = interogations.Count;
        for (int i = 0; i < count && i < interogations.Count; i++)
            if (interogations[i](value)) return true;
        return false;
    }

    public static ObjectInterogation<T> operator +(ObjectInterogation<T> chain, Func<T, bool> question)
    {
        if (question != null && !chain.interogations.Contains(question)) chain.interogations.Add(question);
        return chain;
    }

    public static ObjectInterogation<T> operator -(ObjectInterogation<T> chain, Func<T, bool> question)
    {
        if (question != null) chain.interogations.Remove(question);
        return chain;
    }
}
