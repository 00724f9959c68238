using Dunewright.Engine;
using Look = Dunewright.Content.PromoPictures.Look;

namespace Dunewright.Content;

public static partial class Palette
{
    /// <summary>The menus' own shades beyond the army colours: button bases and rims, dark plates, washes and tints.</summary>
    public static class Menus
    {
        /// <summary>The bases the olive, gold, green and red buttons sink onto, and the gold, green and red rims.</summary>
        public static readonly Color OliveBase = Color.Hex("#262A10"), GoldBase = Color.Hex("#9C7600"), GreenBase = Color.Hex("#1F6B35"), RedBase = Color.Hex("#6E1120");
        public static readonly Color GoldRim = Color.Hex("#FFE38C"), GreenRim = Color.Hex("#B4F0C3"), RedRim = Color.Hex("#F4A3AE");
        /// <summary>The dark button's face, the darker face of a locked card, the plate over a locked mission or theatre, the failed result's header.</summary>
        public static readonly Color DarkFace = Color.Hex("#3A4047"), LockedFace = Color.Hex("#23272B"), LockPlate = Color.Hex("#1C2024"), FailHeader = Color.Hex("#8E1A28");
        /// <summary>The tint of a pressed button face and of a pressed promotion picture.</summary>
        public static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f), PressedPicture = new(0.8f, 0.8f, 0.8f);
        /// <summary>The green-black washed over the main menu and the garage, the shade behind pop-ups and the icons' vignette (each given its own see-through).</summary>
        public static readonly Color Wash = new(0.05f, 0.06f, 0.04f), Shade = new(0.02f, 0.03f, 0.02f), Vignette = new(0.04f, 0.05f, 0.03f);
        /// <summary>The ghost vehicle of a best run: pale ice blue that glows a little.</summary>
        public static readonly Color Ghost = Color.Hex("#E6F4FF"), GhostGlow = Color.Hex("#5FA8D8");
    }

    /// <summary>The garage: its sky and light, the hangar, the turntable, the yard and the dunes round it.</summary>
    public static class Garage
    {
        public static readonly Color SkyTop = Color.Hex("#3566A3"), SkyHorizon = Color.Hex("#E9D3AE"), SkyGround = Color.Hex("#C9B189");
        public static readonly Color AmbientSky = Color.Hex("#9AA9BC"), AmbientGround = Color.Hex("#7A6648"), Sun = Color.Hex("#FFE0B0");
        public static readonly Color HangarWalls = Color.Hex("#6F7352"), HangarFloor = Color.Hex("#3E403B"), HangarRoof = Color.Hex("#565A44");
        public static readonly Color DoorLamp = Color.Hex("#FFE6B8"), BayNumber = Color.Hex("#E9E2C8"), FloodLamp = Color.Hex("#FFF1CF");
        public static readonly Color Concrete = Color.Hex("#9C968A"), Steel = Color.Hex("#59605F"), DarkSteel = Color.Hex("#2B2F31");
        public static readonly Color Sand = Color.Hex("#D2BC8E"), Road = Color.Hex("#C8B48C"), Sandbag = Color.Hex("#B49E72"), Rocks = Color.Hex("#B89F78"), Dunes = Color.Hex("#D8BE8A");
        /// <summary>The brown patches of the camouflage net between its olive ones.</summary>
        public static readonly Color NetPatch = Color.Hex("#6B5B3A");
    }

    /// <summary>How each of the studio's other games is painted in its promotion picture: sky, sun, far land, ground, its vehicle's body and detail, and an accent.</summary>
    public static class Promo
    {
        public static readonly Look ConvoyCommander = new(Color.Hex("#6F93B0"), Color.Hex("#D9DCCB"), Gold, Color.Hex("#B59A68"), Sand, OliveDrab, Rubber, Gold);
        public static readonly Look DesertTankStrike = new(Rust, Color.Hex("#E8B872"), Color.Hex("#FFE2A0"), Color.Hex("#A8733F"), Color.Hex("#D2A86A"), DarkOlive, Gunmetal, Gold);
        public static readonly Look SkyCargoDrop = new(Color.Hex("#3E6E9E"), Color.Hex("#A9D2EC"), Headlight, Color.Hex("#5E7F5A"), Color.Hex("#6F8F4E"), Gunmetal, Color.Hex("#EDE6C8"), Khaki);
        public static readonly Look SnowRescue = new(Color.Hex("#8DA4B8"), Color.Hex("#DCE5EC"), Color.Hex("#F5F7FA"), Color.Hex("#7F93A6"), Snow, OliveDrab, Color.Hex("#F5F8FB"), DangerRed);
        public static readonly Look HarborCraneOps = new(Color.Hex("#2E3F5C"), Color.Hex("#E08A4C"), Color.Hex("#FFC46B"), Color.Hex("#3C4A5E"), Color.Hex("#2F5F7A"), Gunmetal, Color.Hex("#4A535C"), Ochre);
    }
}
