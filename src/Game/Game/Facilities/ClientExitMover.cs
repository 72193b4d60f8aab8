/*
 * Ties an entity to the ClientExitMoverComponent that registers itself here on binding.
 */
namespace Brimvale.Facilities;

public struct ClientExitMover
{
    public ClientExitMoverComponent Mover;
}
