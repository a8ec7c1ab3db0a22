using Fledgling.Engine.Rendering;

namespace Fledgling.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>The chick look of one species, worn by the shared chick model.</summary>
    public sealed class BabyDetails
    {
        public Texture2D babyTexture = null!;
        public Mesh babyMesh = null!;
    }
}
