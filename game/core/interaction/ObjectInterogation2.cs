/*
 * Asks its questions in the order added and stops at the first yes; ISensitive uses such a chain
 * to pass over regions that ignore a draggable.
 */
namespace Zeparo.Core;

/// <summary>The two-argument form of <see cref="ObjectInterogation{T}"/>: the same rules, questions of a T and a T1.</summary>
public class ObjectInterogation<T, T1>
{
    public List<Func<T, T1, bool>> interogations = new();

    public bool Invoke(T value, T1 value1)
    {
        int count = interogations.Count;
        // The second bound keeps the index valid if a question removes entries while being asked.
        for (int i = 0; i < count && i < interogations.Count; i++)
            if (interogations[i](value, value1)) return true;
        return false;
    }

    public static ObjectInterogation<T, T1> operator +(ObjectInterogation<T, T1> chain, Func<T, T1, bool> question)
    {
        if (question != null && !chain.interogations.Contains(question)) chain.interogations.Add(question);
        // The chain is changed in place, so += hands back the same instance.
        return chain;
    }

    public static ObjectInterogation<T, T1> operator -(ObjectInterogation<T, T1> chain, Func<T, T1, bool> question)
    {
        if (question != null) chain.interogations.Remove(question);
        return chain;
    }
}
