/*
 * Ties an entity to the RequirementDisablerComponent that registers itself here on binding.
 */
namespace Brimvale.Facilities;

public struct RequirementDisabler
{
    public RequirementDisablerComponent Disabler;
}
