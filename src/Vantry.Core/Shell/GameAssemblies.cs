using System.Reflection;
using Vantry.Kit;

namespace Vantry.Core.Shell;

/// <summary>The assemblies whose statics are game state: the game itself and the crowd kit it plays with.</summary>
public static class GameAssemblies
{
    public static readonly IReadOnlyList<Assembly> All = [typeof(GameAssemblies).Assembly, typeof(GameOverPanel).Assembly];
}
