/*
 * Lists the tree kinds, whose numeric order steers TreeModels' draws and seeds.
 */
namespace Fledgling.Game.Content.World.Meshes;

public enum TreeKind { Broadleaf, Pine, SnowyPine, DarkPine, DeadSnag, Palm }
