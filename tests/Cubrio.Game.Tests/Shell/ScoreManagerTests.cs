/*
 * Checks how ScoreManager counts points, keeps the best score in Preferences and raises its
 * events. The constructor puts one manager on a headless host and subscribes handlers that add a
 * line of text to heard, which lets a test compare both the values and the order of events. Tests
 * that need an earlier best store it before they call Reset.
 */
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Shell;

public sealed class ScoreManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = [];
    private readonly ScoreManager score;

    public ScoreManagerTests()
    {
        score = new SceneObject("score").AddComponent<ScoreManager>();
        ScoreManager.ScoreUpdated += OnScore;
        ScoreManager.HighscoreUpdated += OnHighScore;
    }

    public void Dispose()
    {
        // The events are static, so a handler left on them would outlive the test and keep this
        // instance in memory.
        ScoreManager.ScoreUpdated -= OnScore;
        ScoreManager.HighscoreUpdated -= OnHighScore;
        host.Dispose();
    }

    [Fact]
    public void On_a_fresh_installation_the_first_cleared_board_is_a_new_best()
    {
        score.Reset();
        // The score starts at 1, not 0, so the first point makes it 2 and beats the best of 0.
        Assert.Equal((1, 0), (score.Score, score.HighScore));
        score.AddScore(1);
        Assert.Equal(["score 2", "best 2"], heard);
        Assert.Equal(2, Preferences.GetInt(ScoreManager.HIGHSCORE));
        Assert.True(score.HasNewHighScore);
    }

    [Fact]
    public void Scores_up_to_the_stored_best_leave_it_alone_and_passing_it_stores_the_new_best()
    {
        Preferences.SetInt(ScoreManager.HIGHSCORE, 5);
        score.Reset();
        // Four points take the score from 1 to 5, which only equals the stored best; the fifth
        // makes 6 and passes it.
        for (var i = 0; i < 4; i++)
        {
            score.AddScore(1);
            Assert.False(score.HasNewHighScore);
        }

        Assert.Equal(5, Preferences.GetInt(ScoreManager.HIGHSCORE));
        score.AddScore(1);
        Assert.True(score.HasNewHighScore);
        Assert.Equal(6, Preferences.GetInt(ScoreManager.HIGHSCORE));
        Assert.Equal("best 6", heard[^1]);
    }

    [Fact]
    public void An_equal_best_changes_nothing_and_raises_nothing()
    {
        Preferences.SetInt(ScoreManager.HIGHSCORE, 3);
        score.Reset();
        score.UpdateHighScore(3);
        Assert.Empty(heard);
        Assert.Equal(3, score.HighScore);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays()
    {
        var second = new SceneObject("score2").AddComponent<ScoreManager>();
        Assert.False(second.IsAlive());
        Assert.Same(score, ScoreManager.Instance);
    }

    private void OnScore(int value) => heard.Add($"score {value}");

    private void OnHighScore(int value) => heard.Add($"best {value}");
}
