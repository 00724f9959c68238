using Dunewright.Engine;

namespace Dunewright.Desktop;

/// <summary>Something a camera pass draws: a renderer with the level of its mesh chosen, or a particle system; and how far it is.</summary>
internal readonly record struct DrawItem(Component item, Mesh mesh, float distance);
