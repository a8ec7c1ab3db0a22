/*
 * Answers ray, sphere and overlap questions about the physics world's colliders. Rays go through
 * WalkRay, which steps over the static and moving grids and hands colliders to a struct visitor
 * that keeps either the nearest hit or a sorted set. Sphere casts and overlaps instead collect
 * candidates by bounding box with Gather, then test the exact shapes. Terrain sits in its own list
 * and is tested after the grids. The queries share a stamp counter, a scratch list and the stamps
 * written on colliders, so one has to finish before the next begins.
 */
using System.Numerics;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Physics;

// Ray, line, sphere and overlap queries. Rays walk the grid's columns in order and stop once the nearest hit lies
// before the next column; triggers are hit like solids when their layer is in the mask.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch for Gather, reused to avoid allocating per query. SphereCast and OverlapSphere empty
    /// it when done, so it does not keep colliders alive between queries.
    /// </summary>
    private readonly List<Collider> queryResults = new(256);

    /// <summary>The nearest collider on a layer in <paramref name="mask"/> along the ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, ref maxDistance)) return false;
        var nearest = new NearestHit(origin, direction, maxDistance, mask.Value);
        WalkRay(origin, direction, maxDistance, ref nearest);
        // Coming last, terrain is cast only as far as the nearest hit the walk has found.
        foreach (Collider terrain in terrainColliders) nearest.Visit(terrain);
        hit = nearest.Hit;
        return nearest.Found;
    }

    /// <summary>
    /// The full offset serves as direction and its length as range: from (0,0,0) to (3,0,4) casts 5
    /// units. Two equal points give a zero direction, which PrepareRay turns down, so the result is
    /// false.
    /// </summary>
    public bool Linecast(Vector3 from, Vector3 to, LayerMask mask, out RaycastHit hit)
    {
        Vector3 offset = to - from;
        return Raycast(from, offset, offset.Length(), mask, out hit);
    }

    /// <summary>Every hit along the ray into <paramref name="results"/>, nearest first; beyond its length the farthest are dropped.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, RaycastHit[] results)
    {
        // An empty array has to stop here, because AllHits reads the last slot. Slots at and
        // beyond the returned count keep whatever the caller had in them.
        if (results.Length == 0 || !PrepareRay(origin, ref direction, ref maxDistance)) return 0;
        var all = new AllHits(origin, direction, maxDistance, mask.Value, results);
        WalkRay(origin, direction, maxDistance, ref all);
        foreach (Collider terrain in terrainColliders) all.Visit(terrain);
        return all.Count;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving along the ray; shapes it starts inside are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        // The negated comparison turns away a NaN radius as well as a negative one.
        if (!PrepareRay(origin, ref direction, ref maxDistance) || !(radius >= 0f)) return false;
        // An infinite range is allowed by PrepareRay, but infinity times a zero direction
        // component is NaN and would spoil the swept box, so the range is capped first.
        maxDistance = MathF.Min(maxDistance, 1e5f);
        var start = new Bounds(origin, origin);
        Vector3 end = origin + direction * maxDistance;
        Bounds swept = Bounds.Union(start, new Bounds(end, end)).Expanded(radius);
        Gather(swept, mask);
        float best = maxDistance;
        bool found = false;
        foreach (Collider collider in queryResults)
        {
            if (!mask.Contains(collider.GameObject.Layer)) continue;
            if (!ShapeRays.SphereSweep(collider.Shape, origin, radius, direction, best, out float distance, out Vector3 normal, out Vector3 point)) continue;
            // Equal distances go to the lower id, whatever order the grids return. The check on
            // found comes before the id comparison because hit has no collider until the first
            // success.
            if (distance > best || (distance == best && found && collider.Id > hit.Collider!.Id)) continue;
            best = distance;
            found = true;
            hit = new RaycastHit { Collider = collider, Distance = distance, Normal = normal, Point = point };
        }
        foreach (Collider terrain in terrainColliders)
        {
            if (!mask.Contains(terrain.GameObject.Layer) || ((TerrainCollider)terrain).Terrain is not { } ground) continue;
            if (!TerrainRays.Cast(ground.Heightfield, ground.Transform.Position, origin, direction, best, radius, out float distance, out Vector3 normal)) continue;
            // On a tie terrain gives way to a hit already found; with none yet, a hit at exactly
            // the full range still counts.
            if (distance >= best && found) continue;
            best = distance;
            found = true;
            // The distance is how far the sphere's centre travelled, so the contact point lies one
            // radius back from the centre against the normal.
            hit = new RaycastHit { Collider = terrain, Distance = distance, Normal = normal, Point = origin + direction * distance - normal * radius };
        }
        queryResults.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with colliders touching the sphere, in id order.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        // One sum checks all four values, since a NaN or infinity in any of them leaves the sum
        // non-finite.
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z + radius)) return 0;
        Gather(new Bounds(center - new Vector3(radius), center + new Vector3(radius)), mask);
        float r2 = radius * radius;
        foreach (Collider collider in queryResults)
        {
            if (mask.Contains(collider.GameObject.Layer) && Vector3.DistanceSquared(collider.Shape.ClosestPoint(center), center) <= r2) results.Add(collider);
        }
        queryResults.Clear();
        foreach (Collider terrain in terrainColliders)
        {
            if (!mask.Contains(terrain.GameObject.Layer) || ((TerrainCollider)terrain).Terrain is not { } ground) continue;
            Vector3 local = center - ground.Transform.Position;
            float size = ground.Heightfield.Size;
            // SampleLocal clamps to the grid's edge, so without this test a sphere beside the
            // terrain would be measured against the border height.
            if (local.X < 0f || local.Z < 0f || local.X > size || local.Z > size) continue;
            // Compares the sphere's lowest point with the ground straight below its centre. With
            // the centre at local height 3 and radius 2, ground at 1 or higher counts, and so does
            // a centre anywhere below the surface.
            if (local.Y - radius <= ground.Heightfield.SampleLocal(local.X, local.Z)) results.Add(terrain);
        }
        SortById(results, 0, results.Count);
        return results.Count;
    }

    /// <summary>
    /// Finds candidates by bounds only, so callers still test the shape. Both grids get the same
    /// fresh stamp, which keeps a collider filed in several cells from being listed twice.
    /// </summary>
    private void Gather(in Bounds area, LayerMask mask)
    {
        queryResults.Clear();
        int stamp = ++queryStamp;
        staticGrid.Query(area, stamp, queryResults, mask.Value);
        movingGrid.Query(area, stamp, queryResults, mask.Value);
    }

    /// <summary>Normalises the direction; false for rays that cannot hit anything (zero direction, negative length, NaN).</summary>
    private static bool PrepareRay(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        float length = direction.Length();
        // Each test is phrased so that NaN fails it. A range of zero or infinity passes.
        if (!(length > 1e-9f) || !float.IsFinite(length) || !(maxDistance >= 0f)) return false;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        direction /= length;
        return true;
    }

    /// <summary>Visits colliders column by column along the ray (x–z cells of both grids), then the oversized ones.</summary>
    private void WalkRay<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
    {
        int stamp = ++queryStamp;
        visitor.Stamp = stamp;
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        Span<int> present = [staticGrid.Present & visitor.Mask, movingGrid.Present & visitor.Mask];
        for (int g = 0; g < 2; g++)
        {
            LayeredGrid grids = g == 0 ? staticGrid : movingGrid;
            for (int bits = present[g]; bits != 0; bits &= bits - 1)
            {
                SpatialGrid grid = grids.Layer(BitOperations.TrailingZeroCount(bits));
                // Oversized colliders are visited before any column, so a hit on one already
                // shortens the walk below.
                VisitList(grid.Large, ref visitor);
                (minX, minZ) = (Math.Min(minX, grid.MinX), Math.Min(minZ, grid.MinZ));
                (maxX, maxZ) = (Math.Max(maxX, grid.MaxX), Math.Max(maxZ, grid.MaxZ));
            }
        }
        // With no grid on a wanted layer the limits keep their starting values, and there are no
        // columns to walk.
        if (minX > maxX) return;

        int x = SpatialGrid.CellOf(origin.X), z = SpatialGrid.CellOf(origin.Z);
        int stepX = direction.X > 0f ? 1 : -1, stepZ = direction.Z > 0f ? 1 : -1;
        bool movesX = MathF.Abs(direction.X) > 1e-9f, movesZ = MathF.Abs(direction.Z) > 1e-9f;
        // Distance along the ray to the next x border, with deltaX the distance between borders.
        // If cells were 8 wide, an origin at 3 in cell 0 with direction.X 0.5 would cross at (8 -
        // 3) / 0.5 = 10, then every 16. An axis the ray does not move along gets infinity, so its
        // border is not reached.
        float nextX = movesX ? ((x + (stepX > 0 ? 1 : 0)) * SpatialGrid.CellSize - origin.X) / direction.X : float.PositiveInfinity;
        float nextZ = movesZ ? ((z + (stepZ > 0 ? 1 : 0)) * SpatialGrid.CellSize - origin.Z) / direction.Z : float.PositiveInfinity;
        float deltaX = movesX ? SpatialGrid.CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        float deltaZ = movesZ ? SpatialGrid.CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        for (int guard = 0; guard < 1 << 16; guard++)
        {
            // Columns outside the occupied area are stepped over rather than ending the walk, as
            // the ray may start outside and enter later.
            if (x >= minX && x <= maxX && z >= minZ && z <= maxZ)
            {
                for (int bits = present[0]; bits != 0; bits &= bits - 1)
                {
                    VisitCell(staticGrid.Layer(BitOperations.TrailingZeroCount(bits)).Cell(x, z), ref visitor);
                }
                for (int bits = present[1]; bits != 0; bits &= bits - 1)
                {
                    VisitCell(movingGrid.Layer(BitOperations.TrailingZeroCount(bits)).Cell(x, z), ref visitor);
                }
            }
            float next = MathF.Min(nextX, nextZ);
            // Anything first met in a later column is hit no nearer than this border. A hit beyond
            // the border is therefore not final, and the walk goes on until the border passes it.
            if (next > MathF.Min(maxDistance, visitor.Reach)) return;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            // Left the occupied area for good.
            if ((stepX > 0 ? x > maxX : x < minX) && movesX || (stepZ > 0 ? z > maxZ : z < minZ) && movesZ) return;
        }
    }

    private static void VisitCell<TVisitor>(List<Collider>? cell, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
    {
        if (cell != null) VisitList(cell, ref visitor);
    }

    private static void VisitList<TVisitor>(List<Collider> list, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
    {
        for (int i = 0; i < list.Count; i++)
        {
            Collider collider = list[i];
            // A collider spanning several columns is tested once per walk; the stamp is written
            // whether or not it is hit.
            if (collider.QueryStamp == visitor.Stamp) continue;
            collider.QueryStamp = visitor.Stamp;
            visitor.Visit(collider);
        }
    }

    /// <summary>
    /// Implemented by structs and passed by ref through generic methods, so calls need no boxing
    /// and the hits gathered stay in the caller's variable.
    /// </summary>
    private interface IColliderVisitor
    {
        int Stamp { get; set; }
        /// <summary>The layers it looks for: grids of other layers are passed over.</summary>
        int Mask { get; }
        /// <summary>How far along the ray a new hit could still matter.</summary>
        float Reach { get; }
        void Visit(Collider collider);
    }

    /// <summary>
    /// Runs the cheap tests first: layer, then bounding box, then exact shape. Terrain skips the
    /// box and reads its heightfield and position directly; a terrain collider without a terrain is
    /// a miss.
    /// </summary>
    private static bool RayAgainst(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, int mask, out RaycastHit hit)
    {
        hit = default;
        if ((mask & (1 << collider.GameObject.Layer)) == 0) return false;
        float distance;
        Vector3 normal;
        if (collider.Shape.Kind == ShapeKind.Terrain)
        {
            if (((TerrainCollider)collider).Terrain is not { } ground) return false;
            if (!TerrainRays.Cast(ground.Heightfield, ground.Transform.Position, origin, direction, maxDistance, 0f, out distance, out normal)) return false;
        }
        else
        {
            if (!collider.CachedBounds.IntersectRay(origin, direction, maxDistance, out _)) return false;
            if (!ShapeRays.Ray(collider.Shape, origin, direction, maxDistance, out distance, out normal)) return false;
        }
        hit = new RaycastHit { Collider = collider, Distance = distance, Normal = normal, Point = origin + direction * distance };
        return true;
    }

    private struct NearestHit(Vector3 origin, Vector3 direction, float maxDistance, int mask) : IColliderVisitor
    {
        public RaycastHit Hit;
        public bool Found;
        public int Stamp { get; set; }
        public readonly int Mask => mask;
        /// <summary>
        /// Shrinks with each nearer hit: after one at 12 on a ray of 100, later shapes are tested
        /// only up to 12.
        /// </summary>
        public readonly float Reach => Found ? Hit.Distance : maxDistance;

        public void Visit(Collider collider)
        {
            if (!RayAgainst(collider, origin, direction, Reach, mask, out RaycastHit candidate)) return;
            // Equal distances go to the lower id, so the answer never depends on grid order.
            if (Found && (candidate.Distance > Hit.Distance || candidate.Distance == Hit.Distance && collider.Id > Hit.Collider.Id)) return;
            Hit = candidate;
            Found = true;
        }
    }

    private struct AllHits(Vector3 origin, Vector3 direction, float maxDistance, int mask, RaycastHit[] results) : IColliderVisitor
    {
        public int Count;
        public int Stamp { get; set; }
        public readonly int Mask => mask;
        /// <summary>
        /// Until the array is full the whole ray matters; after that, only what comes no farther
        /// than the last and farthest entry.
        /// </summary>
        public readonly float Reach => Count == results.Length ? results[Count - 1].Distance : maxDistance;

        public void Visit(Collider collider)
        {
            if (!RayAgainst(collider, origin, direction, Reach, mask, out RaycastHit candidate)) return;
            // Insertion sort from the end. A full array gives up its last slot: with 2, 5, 9 held
            // and 4 arriving, 5 moves over the 9 and 4 takes its place, leaving 2, 4, 5.
            int index = Count < results.Length ? Count++ : results.Length - 1;
            while (index > 0 && results[index - 1].Distance > candidate.Distance)
            {
                results[index] = results[index - 1];
                index--;
            }
            results[index] = candidate;
        }
    }
}
