using Fledgling.Engine.Core;

namespace Fledgling.Engine.Animation;

/// <summary>
/// Advances and samples every enabled animation player once a frame, with scaled time. Players that switch off
/// during the pass leave a hole that is closed afterwards; players that switch on start next frame.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<AnimationPlayer?> players = new(64);
    private int holes;

    internal AnimationSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>How many players are currently animated.</summary>
    public int PlayerCount => players.Count - holes;

    internal void Register(AnimationPlayer player)
    {
        if (player.SystemSlot >= 0) return;
        player.SystemSlot = players.Count;
        players.Add(player);
    }

    internal void Unregister(AnimationPlayer player)
    {
        if (player.SystemSlot < 0) return;
        players[player.SystemSlot] = null;
        player.SystemSlot = -1;
        holes++;
    }

    internal void Update(float deltaTime)
    {
        int count = players.Count;
        for (int i = 0; i < count; i++)
        {
            AnimationPlayer? player = players[i];
            if (player == null || player.IsDestroyed) continue;
            try
            {
                player.Step(deltaTime);
            }
            catch (Exception ex) when (!Scene.Runtime.RethrowErrors && ex is not OutOfMemoryException)
            {
                Scene.ReportTickError(player, "Animation", ex);
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < players.Count; read++)
        {
            AnimationPlayer? player = players[read];
            if (player == null) continue;
            player.SystemSlot = write;
            players[write++] = player;
        }
        players.RemoveRange(write, players.Count - write);
        holes = 0;
    }
}
