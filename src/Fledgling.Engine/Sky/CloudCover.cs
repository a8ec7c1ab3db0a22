/*
 * Each value indexes WeatherLook's CoverAmounts, so keep them contiguous from 0.
 */
namespace Fledgling.Engine.Sky;

public enum CloudCover { None = 0, Few = 1, Scattered = 2, Broken = 3, Overcast = 4 }
