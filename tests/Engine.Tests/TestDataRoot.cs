using System.Runtime.CompilerServices;
using Engine.Storage;

namespace Engine.Tests;

// Tests never touch the real user's data: every run gets its own data root under the temp folder.
internal static class TestDataRoot
{
    [ModuleInitializer]
    internal static void Use() =>
        AppFolders.Root = Path.Combine(Path.GetTempPath(), "playrooms-tests", Environment.ProcessId.ToString());
}
