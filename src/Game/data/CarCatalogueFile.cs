// The car catalogue file's shape: its list of cars.
namespace Brindlecove.Game.Data;

/// <summary>content/cars/catalogue.json as read, before the cars are checked one by one.</summary>
public sealed record CarCatalogueFile
{
    /// <summary>The cars in catalogue order.</summary>
    public IReadOnlyList<CarDefinition>? Cars { get; init; }
}
