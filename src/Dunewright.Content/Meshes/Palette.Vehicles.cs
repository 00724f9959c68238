using Dunewright.Engine;

namespace Dunewright.Content;

public static partial class Palette
{
    /// <summary>The nitro flame out of the exhausts: orange outside, amber within, round an ice-blue core.</summary>
    public static class Nitro
    {
        public static readonly Color Outer = Color.Hex("#FF6A14"), Inner = Color.Hex("#FFC24A");
    }

    /// <summary>The brake lamps: the unlit lens, and the red glow round a lit one.</summary>
    public static class BrakeLamps
    {
        public static readonly Color Unlit = Color.Hex("#5A1A1F"), Glow = Color.Hex("#FF2A1F");
    }

    /// <summary>The vehicles' own fittings beyond the army colours: the white star on doors and bonnets, the cab's green dials, a wreck's scorched hull.</summary>
    public static class VehicleBody
    {
        public static readonly Color Star = Color.Hex("#E8E4D0"), Dials = Color.Hex("#9FE8B0"), Burnt = Color.Hex("#3A3530");
    }

    /// <summary>A wheel in water: the wet tyre, its hub and bar, the foam round its lower rim and the spray it throws.</summary>
    public static class WetWheel
    {
        public static readonly Color Tyre = Color.Hex("#121414"), Hub = Color.Hex("#23291A"), Bar = Color.Hex("#8C8866"), Foam = Color.Hex("#DCEEF4");
        public static readonly Color Spray = Color.Hex("#E8F4F8"), SprayFade = Color.Hex("#BFDCE6");
    }

    /// <summary>The smoke a sliding wheel gives off, fading from pale to grey.</summary>
    public static class WheelSmoke
    {
        public static readonly Color Puff = Color.Hex("#E4E2DC"), PuffFade = Color.Hex("#CFCCC4");
    }

    /// <summary>What vehicles carry: yellow waste drums with dark hoops, steel fittings, wooden boxes, a white missile.</summary>
    public static class Cargo
    {
        public static readonly Color Hazard = Color.Hex("#E2B21F"), Band = Color.Hex("#23231F"), Steel = Color.Hex("#6D7169");
        public static readonly Color Wood = Color.Hex("#A08457"), Missile = Color.Hex("#D9DCD2");
    }

    /// <summary>The tank gun's muzzle flash (fading to flame orange) and its smoke.</summary>
    public static class TankGun
    {
        public static readonly Color Flash = Color.Hex("#FFF3C4"), Smoke = Color.Hex("#CFCBC2"), SmokeFade = Color.Hex("#8C8880");
    }

    /// <summary>The desert sand the enemy's cars are painted, shade for shade over the army's olive.</summary>
    public static class EnemyCars
    {
        public static readonly Color Sand = Color.Hex("#C9A86A");
    }

    /// <summary>A missile's painted body and the smoke of its trail.</summary>
    public static class Missile
    {
        public static readonly Color Body = Color.Hex("#5B6148"), Smoke = Color.Hex("#D9D6CF"), SmokeFade = Color.Hex("#8C8880");
    }

    /// <summary>A blast: its white flash, the dark smoke, the glowing fragments, and the smoke column over a burning wreck.</summary>
    public static class Blast
    {
        public static readonly Color Flash = Color.Hex("#FFF6D8"), Smoke = Color.Hex("#2B2926"), SmokeFade = Color.Hex("#6B6760");
        public static readonly Color Fragments = Color.Hex("#FFD27A"), FragmentsFade = Color.Hex("#3A2A1A");
        public static readonly Color WreckSmoke = Color.Hex("#26231F"), WreckSmokeFade = Color.Hex("#7A766E");
    }

    /// <summary>The warning signs' black ink, the minefield plate's hangers and the dug soil over each mine.</summary>
    public static class Minefield
    {
        public static readonly Color SignInk = Color.Hex("#1E1F1C"), Hanger = Color.Hex("#3A3A3A"), DugSoil = Color.Hex("#4A3B2A");
    }
}
