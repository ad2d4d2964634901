/*
 * Registers a reset callback that, while the reset runs, sets off a static constructor registering
 * a second one, and checks that the second runs too.
 */
using Engine.Host;

namespace Engine.Tests.Host;

public sealed class EngineRuntimeResetTests
{
    static int _lateRuns;

    // A type whose static set-up registers its reset, first touched by another type's reset.
    static class LateRegistered
    {
        /// <summary>
        /// Runs at the first call to Touch, so this registration lands in the middle of the running
        /// reset.
        /// </summary>
        static LateRegistered() => EngineRuntime.OnReset(static () => _lateRuns++);
        public static void Touch() { }
    }

    static bool _registered;

    [Fact]
    public void A_reset_that_registers_another_reset_does_not_break_the_reset_and_the_new_one_runs()
    {
        if (!_registered)
        {
            _registered = true;
            EngineRuntime.OnReset(static () => LateRegistered.Touch());
        }
        int before = _lateRuns;
        EngineRuntime.Reset();
        Assert.True(_lateRuns > before);
    }
}
