namespace Sdk; internal static class SdkAssembly { }
