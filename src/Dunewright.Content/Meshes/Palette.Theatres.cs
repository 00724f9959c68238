using Dunewright.Engine;

namespace Dunewright.Content;

public static partial class Palette
{
    /// <summary>Summer's sky and ambient light (its sun, water and roads are the shared sunlight, water and road colours).</summary>
    public static class Summer
    {
        public static readonly Color SkyTop = Color.Hex("#2A5CA6"), SkyHorizon = Color.Hex("#DDE6E6"), SkyGround = Color.Hex("#A9A58A");
        public static readonly Color AmbientSky = Color.Hex("#93A7BB"), AmbientGround = Color.Hex("#6C6A4C");
    }

    /// <summary>Winter's pale sky and low sun, its grey slush roads, the cold water and the snow the wheels throw up.</summary>
    public static class Winter
    {
        public static readonly Color SkyTop = Color.Hex("#7E9BB8"), SkyHorizon = Color.Hex("#E9EEF2"), SkyGround = Color.Hex("#CCD3D9");
        public static readonly Color AmbientSky = Color.Hex("#C4D2E0"), AmbientGround = Color.Hex("#A3AAB1"), Sun = Color.Hex("#F6F1E4");
        public static readonly Color RoadCrown = Color.Hex("#BBB4A7"), RoadRut = Color.Hex("#8A8377"), RoadEdge = Color.Hex("#D9DBDA");
        public static readonly Color Water = Color.Hex("#4E6C7E"), WheelSpray = Color.Hex("#F2F5F8");
    }

    /// <summary>Autumn's grey sky and low warm sun, its wet dark roads, the murky water and the mud the wheels throw up.</summary>
    public static class Autumn
    {
        public static readonly Color SkyTop = Color.Hex("#56687C"), SkyHorizon = Color.Hex("#C4C0B4"), SkyGround = Color.Hex("#8A7D62");
        public static readonly Color AmbientSky = Color.Hex("#9A9E9C"), AmbientGround = Color.Hex("#6A5C44"), Sun = Color.Hex("#FFD9AA");
        public static readonly Color RoadCrown = Color.Hex("#5C4C39"), RoadRut = Color.Hex("#3F3428"), RoadEdge = Color.Hex("#6A5843");
        public static readonly Color Water = Color.Hex("#4A6258"), WheelSpray = Color.Hex("#4A3D2C");
    }
}
