/*
 * Selects the look WeatherLook.For builds; undefined values look like Clear.
 */
namespace Fledgling.Engine.Sky;

public enum Atmosphere { Clear = 0, Storm = 1, Dust = 2, Fog = 3 }
