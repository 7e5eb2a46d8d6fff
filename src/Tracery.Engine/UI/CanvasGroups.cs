/*
 * Walks from a node up to the root, reading the groups afresh on each call, until one refuses, one
 * shuts out its ancestors, or the parents run out.
 */
using Tracery.Engine.Scene;

namespace Tracery.Engine.UI;

/// <summary>How the canvas groups above a node combine; walked up from the node itself.</summary>
internal static class CanvasGroups
{
    public static bool AllowInteraction(Node node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            var group = current.GetComponent<CanvasGroup>();
            // A disabled group is skipped whole, so its IgnoreParentGroups does not end the walk
            // either.
            if (group is null || !group.Enabled)
            {
                continue;
            }

            if (!group.Interactable)
            {
                return false;
            }

            // Tested after the group's own refusal, so ignoring parents never overrides its own
            // Interactable being false.
            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }

    public static bool BlocksRaycasts(Node node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            var group = current.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled)
            {
                continue;
            }

            if (!group.BlocksRaycasts)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
