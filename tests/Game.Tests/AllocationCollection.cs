// Tests that count the bytes a frame allocates run alone: a collection started by another test's thread in the middle
// of the count makes the runtime's per-thread figure jump by an allocation block (about 8 KB) that was never allocated.
namespace Brindlecove.Game.Tests;

/// <summary>The exact allocation counts take their turn apart from the parallel tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Allocation counts";
}
