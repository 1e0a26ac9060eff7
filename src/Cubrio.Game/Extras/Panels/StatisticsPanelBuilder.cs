/*
 * Lays out the statistics popup, one row per entry of PlayerStatistics.Figures, and gives the
 * value texts to a StatisticsPanel, which fills them in each time it is enabled.
 */
using Cubrio.Engine;
using Cubrio.Screens;
using Cubrio.Statistics;
using Orx.Localization;

namespace Cubrio.Extras;

/// <summary>The statistics popup: a heading, a row per figure and a close button.</summary>
public static class StatisticsPanelBuilder
{
    public static SceneObject Build(Canvas canvas, ExtraPanels panels)
    {
        var figures = PlayerStatistics.Figures;
        var (dim, card) = UiKit.Popup("StatisticsUI", canvas, new RectF(90, 300, 540, 170 + (figures.Count * 70)));
        UiKit.Text("Heading", card, new RectF(0, 30, 540, 70), string.Empty, 52, Palette.Ink).Localized("stats.title", keepCase: true);
        var close = UiKit.IconButton("CloseButton", card, new RectF(456, 24, 64, 64), Icons.Close, Palette.CoralDeep);
        Bind.Click(close, () => panels.Close(dim.SceneObject));

        var panel = dim.SceneObject.AddComponent<StatisticsPanel>();
        for (var i = 0; i < figures.Count; i++)
        {
            // With 5 figures the last row runs from 400 to 460 on a card 520 high.
            var y = 120 + (i * 70);
            UiKit.Text("Label" + i, card, new RectF(40, y, 340, 60), string.Empty, 34, Palette.Ink, TextAlignment.Left).Localized(figures[i].Label, keepCase: true);
            // StatisticsPanel matches values to Figures by index, so they must be added in that
            // order; the zero shows only until its first read.
            panel.values.Add(UiKit.Text("Value" + i, card, new RectF(380, y, 120, 60), "0", 40, Palette.CoralDeep, TextAlignment.Right));
        }

        return dim.SceneObject;
    }
}
