/*
 * Selects a label's text effect; None stays first because Label.Effect defaults to zero.
 */
namespace Fledgling.Engine.Ui;

public enum TextEffect { None, Shadow, Outline }
