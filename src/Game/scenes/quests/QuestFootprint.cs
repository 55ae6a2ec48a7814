using System.Numerics;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>
/// The ground every quest of a world needs clear of trees and rocks: round each row that stands at a site and along
/// each trail. All quests count, not only the one being played, so the woods stay the same from quest to quest.
/// Rows anchored to a landmark object stand inside that landmark's site, which keeps its own ground clear.
/// </summary>
public static class QuestFootprint
{
    private const float AroundThings = 2.5f;
    private const float BesideTrails = 2.5f;

    public static KeepOut KeepClear(KeepOut keepOut, SiteTable sites, IEnumerable<Quest> quests)
    {
        foreach (var quest in quests)
        {
            foreach (var step in quest.Steps)
            {
                if (sites.TryGet(step.Where.At, out var site))
                {
                    var reach = step.Kind == StepKind.Volume ? MathF.Max(step.Size.X, step.Size.Z) / 2f + 1f : AroundThings;
                    keepOut.Around(site.At(step.Where.Offset), reach);
                }
            }
            foreach (var trail in quest.Trails)
            {
                var points = trail.Points.Where(a => sites.TryGet(a.At, out _)).Select(a => sites[a.At].At(a.Offset)).ToArray();
                keepOut.Along(BesideTrails, points);
            }
        }
        return keepOut;
    }
}
