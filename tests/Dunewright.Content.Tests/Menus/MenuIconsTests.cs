/*
 * Checks that the menus' pictures come out the same whether painted on demand by reading a
 * property or ahead of time by PaintAhead and FinishAhead. The pictures are held in static state,
 * so it is reset before and after each test.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Dunewright.Engine;

namespace Dunewright.Content.Tests.Menus;

/// <summary>The menus' pictures, painted on worker threads ahead of the menus or on demand.</summary>
[Collection("Engine")]
public sealed class MenuIconsTests : IDisposable
{
    public MenuIconsTests() => MenuIcons.ResetForTests();

    public void Dispose() => MenuIcons.ResetForTests();

    [Fact]
    public void A_picture_asked_for_by_many_threads_at_once_is_stored_once_and_painting_ahead_keeps_it()
    {
        var seen = new ConcurrentBag<Texture2D>();
        Parallel.For(0, 32, _ => seen.Add(MenuIcons.Coin));
        // All 32 reads must yield one and the same object, however the threads interleave.
        var coin = Assert.Single(seen.Distinct());

        MenuIcons.PaintAhead();
        MenuIcons.FinishAhead();
        Assert.Same(coin, MenuIcons.Coin);
    }

    [Fact]
    public void Painting_ahead_paints_every_picture_as_painting_on_demand_does()
    {
        // Reflection finds the pictures, so a new public static texture property is covered
        // without touching this test.
        var pictures = typeof(MenuIcons).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(Texture2D) || p.PropertyType == typeof(Texture2D[])).ToList();
        var onDemand = pictures.ToDictionary(p => p.Name, p => Pixels(p.GetValue(null)));

        MenuIcons.ResetForTests();
        MenuIcons.PaintAhead();
        MenuIcons.FinishAhead();
        foreach (var p in pictures)
        {
            var pixels = Pixels(p.GetValue(null));
            // Two blank pictures would compare equal, so blankness is ruled out separately.
            Assert.True(pixels.Any(b => b != 0), $"{p.Name} is blank");
            Assert.True(onDemand[p.Name].SequenceEqual(pixels), $"{p.Name} differs when painted ahead");
        }
    }

    static byte[] Pixels(object picture) => picture is Texture2D[] many ? many.SelectMany(t => t.pixels).ToArray() : ((Texture2D)picture).pixels;
}
