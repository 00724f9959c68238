using Dunewright.Engine;

namespace Dunewright.Content;

public static partial class Palette
{
    /// <summary>The bases' and sites' buildings and field works.</summary>
    public static class Structures
    {
        public static readonly Color Wall = Color.Hex("#B7A67A"), Concrete = Color.Hex("#8E8B82"), Canvas = Color.Hex("#66703A"), Sandbag = Color.Hex("#A8986A");
        /// <summary>The yellow of warning boards, and the black symbol on them.</summary>
        public static readonly Color Warning = Color.Hex("#E0B321"), WarningSymbol = Color.Hex("#1B1B1B");
        /// <summary>A fence's top wire is darker than the wires below it.</summary>
        public static readonly Color FenceTopWire = Color.Hex("#5C5F5E"), FenceWire = Color.Hex("#7D817F"), BarbedWire = Color.Hex("#6A6C68");
        public static readonly Color TowerLamp = Color.Hex("#FFE7A8"), BunkerSlit = Color.Hex("#15181A"), Helipad = Color.Hex("#6F6C64"), Flagpole = Color.Hex("#C8C8C0");
        /// <summary>The waste drums' yellow, brightened over the plain barrel.</summary>
        public static readonly Color WasteTint = Color.Hex("#E0C040");
        /// <summary>The hangar: its side and back walls, the curved roof, the gables, the front walls beside the door and its lamps.</summary>
        public static readonly Color HangarWalls = Color.Hex("#7C8276"), HangarRoof = Color.Hex("#6E7466"), HangarGables = Color.Hex("#747A6E");
        public static readonly Color HangarFront = Color.Hex("#5E6458"), HangarLamp = Color.Hex("#FFF3C8");
    }

    /// <summary>What the sites set out beyond the buildings: the containers' brown and grey, the disposal pit, the supply drop's canopy.</summary>
    public static class Sites
    {
        public static readonly Color BrownContainer = Color.Hex("#6B5B3A"), GreyContainer = Color.Hex("#56614A");
        public static readonly Color PitRim = Color.Hex("#3C3A30"), PitFloor = Color.Hex("#2C2B24"), Canopy = Color.Hex("#7A8250");
    }

    /// <summary>Summer's broadleaf trees, bushes and pines, and the rocks from light to dark.</summary>
    public static class Trees
    {
        public static readonly Color Leaves = Color.Hex("#4E6128"), TopLeaves = Color.Hex("#5E7230"), BushLeaves = Color.Hex("#55672C"), BushTop = Color.Hex("#60742F");
        public static readonly Color LowNeedles = Color.Hex("#3C4A22"), MidNeedles = Color.Hex("#44532A"), TopNeedles = Color.Hex("#4C5C2E");
        public static readonly Color RockLight = Color.Hex("#8A8070"), RockDark = Color.Hex("#6E675C");
    }

    /// <summary>A summer dirt road across: its lighter crown, the two wheel ruts and the edges.</summary>
    public static class Roads
    {
        public static readonly Color Crown = Color.Hex("#BFAA80"), Rut = Color.Hex("#9C8860"), Edge = Color.Hex("#A9946A");
    }

    /// <summary>The soldiers and the wounded: uniform, boots, skin, and the stretcher's canvas and frame.</summary>
    public static class Figures
    {
        public static readonly Color Uniform = Color.Hex("#55602F"), Boots = Color.Hex("#2A2A24"), Skin = Color.Hex("#C49A74");
        public static readonly Color Stretcher = Color.Hex("#7C7A5A"), StretcherFrame = Color.Hex("#4C4A3A");
    }

    /// <summary>The bridges by kind: the old timber one, the north one with its olive rails, and the plain concrete one.</summary>
    public static class Bridges
    {
        public static readonly Color OldDeck = Color.Hex("#8D7F6C"), OldBeam = Color.Hex("#766A5A");
        public static readonly Color NorthDeck = Color.Hex("#6E665A"), NorthRail = Color.Hex("#4D5A3A");
        public static readonly Color ConcreteDeck = Color.Hex("#8E8B82"), ConcreteBeam = Color.Hex("#7A776F"), ConcreteRail = Color.Hex("#A19E94");
    }

    /// <summary>The markers along a level: the water board, the rough track's ridges and board, the pick-up smoke and sparks, the fireworks and the coins.</summary>
    public static class Markers
    {
        public static readonly Color WaterBoard = Color.Hex("#F2F0E6"), WaterBoardFace = Color.Hex("#2F6FA3");
        public static readonly Color Ridge = Color.Hex("#7D6A4E"), RidgeFoot = Color.Hex("#8C7A5C"), RoughBoardStripes = Color.Hex("#23231F");
        public static readonly Color SignalSmoke = Color.Hex("#4FBF5F"), SignalSmokeFade = Color.Hex("#9FD9A8"), SparksFade = Color.Hex("#FFF1B0");
        public static readonly Color FireworkWhite = Color.Hex("#F4F1E4"), CoinFace = Color.Hex("#FFE27A");
    }

    /// <summary>The weather's own: snowflakes, the dark water of puddles, the ice along the water.</summary>
    public static class Weather
    {
        public static readonly Color Snowflake = Color.Hex("#FFFFFF"), Puddle = Color.Hex("#3A464F"), Ice = Color.Hex("#D8E6EE");
    }

    /// <summary>
    /// The test track's and the showroom's ground: grass from its darker to its lighter tone, sand up the slopes, rock
    /// where it is steep, the showroom pond's mud, and the darker dirt of each one's road ruts.
    /// </summary>
    public static class TrialGround
    {
        public static readonly Color GrassDark = Color.Hex("#6C7A38"), GrassLight = Color.Hex("#808D47"), Sand = Color.Hex("#C9B487"), Rock = Color.Hex("#847869");
        public static readonly Color PondMud = Color.Hex("#5E5338"), TrackRut = Color.Hex("#A8936A"), ShowroomRut = Color.Hex("#9E8A63");
    }

    /// <summary>The test track's bend posts and splash, and the showroom truck's dust and exhaust.</summary>
    public static class TrialProps
    {
        public static readonly Color BendPost = Color.Hex("#E8E4D0"), Splash = Color.Hex("#D8EEF5"), SplashFade = Color.Hex("#FFFFFF");
        public static readonly Color Dust = Color.Hex("#CDB98E"), DustFade = Color.Hex("#D6C8A6"), Exhaust = Color.Hex("#3A3A38"), ExhaustFade = Color.Hex("#8A8A86");
    }
}
