/*
 * Builds serialized Shelf graphs record by record, so that the reader can be tested on layouts our
 * writer does not choose and on streams that contradict the classes. Make starts from a shared
 * prologue, declares the shelf, list and box layouts through the private extension methods, and
 * appends the member values in the order each layout declares them. Ids mean the same in all
 * cases: 1 is the shelf, 2 the game library, 3 the list, 5 the array, 6 and 7 boxes. Readable and
 * Broken hold the case names that feed the theories and must match the arms of Make.
 */
using Dunewright.Game.Profile.Nrbf;
using static Dunewright.Game.Tests.Profile.StreamBuilder;

namespace Dunewright.Game.Tests.Profile;

/// <summary>Shelf streams in the forms the record rules allow, and in broken ones.</summary>
static class HandMadeStreams
{
    static readonly string ShelfName = typeof(Shelf).FullName;
    static readonly string BoxName = typeof(Box).FullName;
    /// <summary>
    /// The element name is qualified with its library inside the brackets, while the list itself
    /// belongs to no declared library, which is why ListLayout passes 0 where the shelf and box
    /// layouts pass 2.
    /// </summary>
    static readonly string ListName = $"System.Collections.Generic.List`1[[{BoxName}, {GameLibrary.FullName}]]";

    /// <summary>
    /// Declares library 2 before any layout cites it. The 1 in the header is the id of the shelf,
    /// wherever its record stands, so "root last" can put it at the end.
    /// </summary>
    static StreamBuilder Start() => new StreamBuilder().Header(1).Library(2, GameLibrary.FullName);

    /// <summary>
    /// Three values must follow at once: boxes, label, note. With labelType "int" the label is
    /// declared as a number, which does not fit the string field of Shelf, and the caller then
    /// appends Int instead of a text.
    /// </summary>
    static StreamBuilder ShelfLayout(this StreamBuilder s, string labelType = "text") =>
        s.Class(1, ShelfName, 2,
            Member.SystemClass("boxes", ListName),
            labelType == "int" ? Member.Int32("label") : Member.Text("label"),
            Member.Text("note"));

    /// <summary>
    /// The values to append are _items, _size and _version, or just _items and _version when
    /// withSize is false.
    /// </summary>
    static StreamBuilder ListLayout(this StreamBuilder s, int id = 3, bool withSize = true) =>
        withSize
            ? s.Class(id, ListName, 0, Member.Class("_items", BoxName + "[]", 2), Member.Int32("_size"), Member.Int32("_version"))
            : s.Class(id, ListName, 0, Member.Class("_items", BoxName + "[]", 2), Member.Int32("_version"));

    static StreamBuilder BoxLayout(this StreamBuilder s, int id) => s.Class(id, BoxName, 2, Member.Int32("size"), Member.Text("tag"));

    /// <summary>Streams that must read as two boxes (1 and 2, tagged "a") in a list of capacity 4, labelled "a".</summary>
    public static readonly TheoryData<string> Readable = new()
    {
        "breadth first", "root last", "objects inline", "single nulls", "long null form", "texts not shared",
    };

    /// <summary>
    /// In the baseline the list says size 2 and version 2, and its array has four slots, two
    /// references and a run of two nulls, hence Count 2 and Capacity 4. ClassWithId(7, 6) borrows
    /// the layout of object 6, so box 7 must come after box 6 and carries values alone. Among the
    /// broken cases, one claims size 5 over 4 slots, one puts the shelf itself in a box slot, one
    /// declares size as text and leaves it null, and one cites id 40, which no record defines.
    /// </summary>
    public static byte[] Make(string name) => name switch
    {
        "breadth first" => Start()
            .ShelfLayout().Ref(3).String(4, "a").Null()
            .ListLayout().Ref(5).Int(2).Int(2)
            .Array(5, 4, BoxName, 2).Ref(6).Ref(7).Nulls256(2)
            .BoxLayout(6).Int(1).Ref(4)
            .ClassWithId(7, 6).Int(2).Ref(4)
            .End().ToArray(),
        "root last" => Start()
            .BoxLayout(6).Int(1).Ref(4)
            .Array(5, 4, BoxName, 2).Ref(6).Ref(7).Nulls256(2)
            .ClassWithId(7, 6).Int(2).Ref(4)
            .ListLayout().Ref(5).Int(2).Int(2)
            .ShelfLayout().Ref(3).String(4, "a").Null()
            .End().ToArray(),
        // Class records may stand in a member's place; arrays may not, so the array comes on its own.
        "objects inline" => Start()
            .ShelfLayout()
                .ListLayout().Ref(5).Int(2).Int(2)
                .Ref(4).Null()
            .Array(5, 4, BoxName, 2)
                .BoxLayout(6).Int(1).String(4, "a")
                .ClassWithId(7, 6).Int(2).Ref(4)
                .Nulls256(2)
            .End().ToArray(),
        "single nulls" => Start()
            .ShelfLayout().Ref(3).String(4, "a").Null()
            .ListLayout().Ref(5).Int(2).Int(2)
            .Array(5, 4, BoxName, 2).Ref(6).Ref(7).Null().Null()
            .BoxLayout(6).Int(1).Ref(4)
            .ClassWithId(7, 6).Int(2).Ref(4)
            .End().ToArray(),
        "long null form" => Start()
            .ShelfLayout().Ref(3).String(4, "a").Null()
            .ListLayout().Ref(5).Int(2).Int(2)
            .Array(5, 4, BoxName, 2).Ref(6).Ref(7).Nulls(2)
            .BoxLayout(6).Int(1).Ref(4)
            .ClassWithId(7, 6).Int(2).Ref(4)
            .End().ToArray(),
        "texts not shared" => Start()
            .ShelfLayout().Ref(3).String(4, "a").Null()
            .ListLayout().Ref(5).Int(2).Int(2)
            .Array(5, 4, BoxName, 2).Ref(6).Ref(7).Nulls256(2)
            .BoxLayout(6).Int(1).String(8, "a")
            .ClassWithId(7, 6).Int(2).String(9, "a")
            .End().ToArray(),

        "label of another type" => Start()
            .ShelfLayout(labelType: "int").Ref(3).Int(7).Null()
            .ListLayout().Ref(5).Int(0).Int(0)
            .Array(5, 0, BoxName, 2)
            .End().ToArray(),
        "size beyond capacity" => Start()
            .ShelfLayout().Ref(3).Null().Null()
            .ListLayout().Ref(5).Int(5).Int(5)
            .Array(5, 4, BoxName, 2).Nulls256(4)
            .End().ToArray(),
        "negative size" => Start()
            .ShelfLayout().Ref(3).Null().Null()
            .ListLayout().Ref(5).Int(-1).Int(0)
            .Array(5, 0, BoxName, 2)
            .End().ToArray(),
        "list without size" => Start()
            .ShelfLayout().Ref(3).Null().Null()
            .ListLayout(withSize: false).Ref(5).Int(0)
            .Array(5, 0, BoxName, 2)
            .End().ToArray(),
        "entry of another class" => Start()
            .ShelfLayout().Ref(3).Null().Null()
            .ListLayout().Ref(5).Int(1).Int(1)
            .Array(5, 1, BoxName, 2).Ref(1)
            .End().ToArray(),
        "null number" => Start()
            .ShelfLayout().Ref(3).Null().Null()
            .ListLayout().Ref(5).Int(1).Int(1)
            .Array(5, 1, BoxName, 2).Ref(6)
            .Class(6, BoxName, 2, Member.Text("size"), Member.Text("tag")).Null().Null()
            .End().ToArray(),
        "reference to nothing" => Start()
            .ShelfLayout().Ref(3).Ref(40).Null()
            .ListLayout().Ref(5).Int(0).Int(0)
            .Array(5, 0, BoxName, 2)
            .End().ToArray(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// A name without an arm in Make fails its test: the ArgumentException is not the exception
    /// type the theory expects.
    /// </summary>
    public static readonly TheoryData<string> Broken = new()
    {
        "label of another type", "size beyond capacity", "negative size", "list without size", "entry of another class",
        "null number", "reference to nothing",
    };
}
