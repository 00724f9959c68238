namespace Dunewright.Content;

/// <summary>The sites' faults: a name of their own, flat ground that reaches some way, and all of it inside the map.</summary>
public static class SiteCheck
{
    public static void Check(IReadOnlyList<SiteDesign> sites, List<string> faults)
    {
        var names = new HashSet<string>();
        float edge = EnvironmentTerrain.Size / 2f;
        for (int i = 0; i < sites.Count; i++)
        {
            var site = sites[i];
            if (site == null) { faults.Add($"site {i + 1}: missing"); continue; }
            string at = RowName.Of("site", i, site.Name, names, faults);
            if (!Enum.IsDefined(site.Kind)) faults.Add($"{at}: kind {(int)site.Kind} is no kind of site");
            if (!(site.HalfSize.X > 0f && site.HalfSize.Y > 0f)) faults.Add($"{at}: half size {site.HalfSize} is not positive both ways");
            else if (MathF.Abs(site.Centre.X) + site.HalfSize.X > edge || MathF.Abs(site.Centre.Y) + site.HalfSize.Y > edge)
                faults.Add($"{at}: centre {site.Centre} and half size {site.HalfSize} reach outside the map");
        }
    }
}
