/*
 * Tests a chain of yes/no questions that is asked in order until one says yes. Adding and removing
 * change the same chain object and return it, so += keeps the instance. Both the one-argument and
 * the two-argument form are covered.
 */
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

public class ObjectInterogationTests
{
    /// <summary>
    /// Notes each call before giving its preset answer, so the length of Asked shows whether the
    /// chain reached it.
    /// </summary>
    sealed class Asker
    {
        public readonly List<string> Asked = new();
        public bool Answer;
        public bool Ask(int value) { Asked.Add($"{Answer}:{value}"); return Answer; }
        public bool AskBoth(string s, int n) { Asked.Add(s + n); return Answer; }
    }

    [Theory]
    [InlineData(new bool[0], false, 0)]
    [InlineData(new[] { false, false }, false, 2)]
    [InlineData(new[] { true, false }, true, 1)]    // the second is not asked
    [InlineData(new[] { false, true, false }, true, 2)]
    public void First_yes_ignores(bool[] answers, bool expected, int asked)
    {
        var chain = new ObjectInterogation<int>();
        var askers = answers.Select(a => new Asker { Answer = a }).ToList();
        foreach (var a in askers) chain += a.Ask;

        Assert.Equal(expected, chain.Invoke(7));
        Assert.Equal(asked, askers.Sum(a => a.Asked.Count));
        Assert.All(askers.SelectMany(a => a.Asked), s => Assert.EndsWith(":7", s));
    }

    [Fact]
    public void Plus_and_minus_change_the_chain_in_place_without_duplicates()
    {
        var chain = new ObjectInterogation<int>();
        var asker = new Asker { Answer = true };
        var other = new Asker();

        Assert.Same(chain, chain + asker.Ask);
        Assert.Same(chain, chain + asker.Ask);   // a new delegate of the same method is the same question
        Assert.Single(chain.interogations);
        // Same method but another target object, so the delegates are not equal and the asker
        // stays.
        Assert.Same(chain, chain - other.Ask);   // not in the chain: unchanged
        Assert.Single(chain.interogations);
        chain -= asker.Ask;
        Assert.Empty(chain.interogations);
        Assert.False(chain.Invoke(1));
    }

    [Fact]
    public void Questions_added_while_asking_wait_for_the_next_evaluation()
    {
        var chain = new ObjectInterogation<string, int>();
        var late = new Asker { Answer = true };
        var first = new Asker();
        // The first round ends with no although the late asker would say yes, so Invoke does not
        // reach questions added during its run. In the second round it is already in the chain and
        // answers.
        chain += (s, n) => { chain += late.AskBoth; return first.AskBoth(s, n); };

        Assert.False(chain.Invoke("a", 1));
        Assert.Empty(late.Asked);
        Assert.True(chain.Invoke("b", 2));
        Assert.Equal(new[] { "b2" }, late.Asked);
    }
}
