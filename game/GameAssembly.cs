namespace Zeparo; internal static class GameAssembly { }
