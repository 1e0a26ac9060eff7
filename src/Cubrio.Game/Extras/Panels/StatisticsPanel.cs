using System.Globalization;
using Cubrio.Engine;
using Cubrio.Statistics;

namespace Cubrio.Extras;

/// <summary>The statistics popup: each stored figure with its label, read each time it opens.</summary>
public sealed class StatisticsPanel : Component
{
    internal readonly List<Text> values = [];

    protected override void OnEnable()
    {
        for (var i = 0; i < values.Count && i < PlayerStatistics.Figures.Count; i++)
        {
            values[i].Value = PlayerStatistics.Read(PlayerStatistics.Figures[i].Key).ToString(CultureInfo.CurrentCulture);
        }
    }
}
