using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>Marks the loading overlay shown while a scene load is under way.</summary>
public class Loading : Behaviour
{
}
