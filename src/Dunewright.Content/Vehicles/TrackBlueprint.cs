namespace Dunewright.Content;

/// <summary>
/// Tracks in place of tyres: the belt's loop round the sprocket at the front, the idler at the back and the road
/// wheels between (in the vehicle's own axes, the ground at y = 0). How they steer is in the vehicle's tuning.
/// </summary>
public sealed record TrackBlueprint
{
    public float beltWidth = 0.6f;
    public float beltThickness = 0.08f;
    /// <summary>Length of one link, roughly: the loop is cut into a whole number of them.</summary>
    public float pitch = 0.32f;
    /// <summary>Road wheels drawn this much smaller than the wheel that meets the ground (the belt lies between).</summary>
    public float roadWheelInset = 0.08f;
    /// <summary>Where the sprocket (front) and idler (back) sit along the body, their height and radius.</summary>
    public float endZ = 3.05f;
    public float endY = 0.6f;
    public float endRadius = 0.38f;
    /// <summary>Half the length of the run that lies on the ground.</summary>
    public float groundRun = 2.5f;
}
