namespace Fledgling.Engine.Physics;

/// <summary>The layers a grid cell's solids and its triggers are on, as bit masks; also what a query wants.</summary>
internal readonly record struct CellLayers(int Solids, int Triggers)
{
    public bool Meets(CellLayers wanted) => ((Solids & wanted.Solids) | (Triggers & wanted.Triggers)) != 0;

    public CellLayers With(Collider collider) =>
        collider.IsTrigger ? this with { Triggers = Triggers | collider.LayerBit }
            : this with { Solids = Solids | collider.LayerBit };

    public static CellLayers Of(List<Collider> list)
    {
        CellLayers all = default;
        for (int i = 0; i < list.Count; i++) all = all.With(list[i]);
        return all;
    }
}
