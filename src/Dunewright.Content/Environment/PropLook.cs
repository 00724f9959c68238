namespace Dunewright.Content;

/// <summary>The few materials every static prop is drawn with, so a whole patch of ground draws in a handful of calls.</summary>
public enum PropLook
{
    /// <summary>Painted wood, canvas, concrete and soil: matte.</summary>
    Matte,
    /// <summary>Steel and glass: a little sheen.</summary>
    Metal,
    /// <summary>Trees and bushes.</summary>
    Foliage,
    /// <summary>Stones, small enough for the camera to stop drawing them early.</summary>
    Stone,
    /// <summary>Lamps and warning lights.</summary>
    Lamp,
}
