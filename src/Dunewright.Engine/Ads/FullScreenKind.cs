namespace Dunewright.Engine;

/// <summary>The full-screen ads the house networks serve; the log names them "interstitial", "video" and "rewarded".</summary>
public enum FullScreenKind { Interstitial, Video, Rewarded }
