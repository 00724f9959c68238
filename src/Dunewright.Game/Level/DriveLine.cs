using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>The line along the roads that a level's route takes, from its start point to its finish, on the ground.</summary>
public sealed class DriveLine : Behaviour
{
    public List<Vector3> points = new();
    /// <summary>Metres between neighbouring points.</summary>
    public float spacing = 4f;
}
