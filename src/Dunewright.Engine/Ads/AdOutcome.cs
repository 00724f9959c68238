namespace Dunewright.Engine;

/// <summary>How the house networks let a shown ad end: watched to the end, skipped by the viewer, failing to show, or never filled.</summary>
public enum AdOutcome { Finish, Skip, Fail, NoFill }
