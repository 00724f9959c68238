namespace Dunewright.Game.Profile.Nrbf;

/// <summary>What a saved member holds.</summary>
internal enum MemberKind
{
    Primitive,
    String,
    Record,
    RecordArray,
    RecordList,
}
