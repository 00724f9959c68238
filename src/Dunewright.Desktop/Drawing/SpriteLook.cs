namespace Dunewright.Desktop;

/// <summary>
/// What a sprite's pixel shows: a picture read from its texture, the soft round puff worked out from where the pixel
/// lies on the quad, or the plain colour of its corners (ribbons). A software rasteriser spends about half a puff's
/// pixel on a picture's filtered read, so the round puff, the default of every emitter, is worked out instead.
/// </summary>
internal enum SpriteLook { Picture, Round, Plain, Count }
