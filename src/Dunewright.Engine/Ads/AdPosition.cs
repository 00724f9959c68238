/*
 * Names a banner's screen edge; only Top makes HouseAdHost.BannerTopInset non-zero.
 */
namespace Dunewright.Engine;

public enum AdPosition { Top, Bottom }
