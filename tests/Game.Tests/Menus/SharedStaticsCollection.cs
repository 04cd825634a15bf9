// Tests that touch the game's class-wide shared references run one at a time, apart from the parallel ones.
namespace Brindlecove.Game.Tests.Menus;

/// <summary>The ad controller's instance and its completion event are process-wide; these tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStaticsCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Shared statics";
}
