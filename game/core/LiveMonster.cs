
namespace Stickfall.Core;

/// <summary>What the level flow knows of a monster: the registry of live monsters holds these. The monster's
/// behaviour itself sits on the gameplay floor and derives from this.</summary>
public abstract class LiveMonster : Behaviour
{
}
