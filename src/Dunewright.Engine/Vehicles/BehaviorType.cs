namespace Dunewright.Engine;

/// <summary>The driving-behaviour presets, in the order menus and saved indexes use.</summary>
public enum BehaviorType { Simulator, Racing, SemiArcade, Drift, Fun, Custom }
