namespace Dunewright.Engine;

/// <summary>One of the maker's other games as the house networks advertise it: a wide card, an icon and a line.</summary>
public sealed record HouseAdCreative(string Name, string PunchLine, string Rating, string BundleId, Texture2D Card, Texture2D Icon, Color Accent);
