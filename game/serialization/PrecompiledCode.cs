using System.Runtime;
using System.Runtime.CompilerServices;

namespace FastSerializer;

/// <summary>
/// Whether the game's code was compiled ahead of time (the shipped ReadyToRun build), seen by calling a method for
/// the first time and asking whether the JIT compiled it. The build-time record tables pay only then: compiled at
/// run time, their hundreds of plan methods and accessors cost more than the reflection they replace.
/// </summary>
internal static class PrecompiledCode
{
    static bool? _known;

    public static bool IsPrecompiled => _known ??= Probe();

    static bool Probe()
    {
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        NeverCalledBefore();
        return JitInfo.GetCompiledMethodCount(currentThread: true) == before;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void NeverCalledBefore() { }
}
