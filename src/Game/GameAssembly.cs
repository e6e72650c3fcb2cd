namespace SpiderGame; internal static class GameAssembly { }
