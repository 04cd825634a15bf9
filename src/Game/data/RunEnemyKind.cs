// The kinds of moving enemy a checkpoint-run level can hold.
namespace Brindlecove.Game.Data;

/// <summary>How an enemy looks; every kind moves back and forth along its patrol line and ends the run on contact.</summary>
public enum RunEnemyKind
{
    /// <summary>A dark patrol car with a flashing light bar.</summary>
    Patrol,
    /// <summary>A striped hazard drum rolling to and fro.</summary>
    Drum,
}
