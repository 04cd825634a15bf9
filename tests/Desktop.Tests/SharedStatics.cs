// The game's shared references are process-wide: tests that run the game run one at a time.
namespace Brindlecove.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStatics
{
    public const string Name = "Game statics";
}
