namespace Fledgling.Engine.Sky;

/// <summary>
/// The four gradients that colour one half of the day. For the day set 0 is sunrise, 0.5 noon and 1 sunset; for
/// the night set 0 is sunset, 0.5 midnight and 1 sunrise.
/// </summary>
public sealed class SkyColorSet
{
    public SkyColorSet(Gradient sky, Gradient cloud, Gradient fog, Gradient ambient)
    {
        Sky = sky;
        Cloud = cloud;
        Fog = fog;
        Ambient = ambient;
    }

    public Gradient Sky { get; set; }
    public Gradient Cloud { get; set; }
    public Gradient Fog { get; set; }
    public Gradient Ambient { get; set; }

    public SkyColorSet Copy() => new(Sky.Copy(), Cloud.Copy(), Fog.Copy(), Ambient.Copy());
}
