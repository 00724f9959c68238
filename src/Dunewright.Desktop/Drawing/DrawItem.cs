using Dunewright.Engine;

namespace Dunewright.Desktop;

/// <summary>Something a camera pass draws: a renderer with the level of its mesh chosen, or a particle system (no mesh); where it is and how far.</summary>
internal readonly record struct DrawItem(Component item, Mesh? mesh, float distance, BoundingSphere bounds = default);
