namespace Dunewright.Game.Profile.Nrbf;

/// <summary>How a member's type is described in a class record's type list.</summary>
internal enum BinaryTypeCode : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
}
