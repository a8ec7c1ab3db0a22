/*
 * Tells a clip that ran out (Ended) from a Stop call (Stopped).
 */
namespace Fledgling.Engine.Audio;

public enum AudioSourceEventKind { Played, Stopped, Paused, Resumed, Ended }
