using System.Collections;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

public sealed partial class GameplayController
{
    /// <summary>A step is more than this much horizontal movement since the last counted one.</summary>
    private const float StepLength = 1.0f;

    /// <summary>How long the zombie killer sweeps before the end panel shows, in game seconds.</summary>
    private const float EndWaitSeconds = 5f;

    private static readonly WaitForSeconds EndWait = new(EndWaitSeconds);

    /// <summary>Kills reported in this mission whatever its goal; an endless run's game-over panel shows them.</summary>
    public int zombiesKilled;

    private void CountPlayerMovement()
    {
        if (playerTarget is null || playerTarget.gameObject.IsDestroyed)
        {
            Show(stepCounterText, stepCount);
            return;
        }
        Vector2 position = playerTarget.position;
        float x = position.X, p = playerPreviousPosition.X;
        if (x > p && x - p > StepLength)
        {
            stepCount--;
            playerPreviousPosition = position;
            Show(stepCounterText, stepCount);
            if (stepCount <= 0)
                GameOver();
        }
        else if (x < p && p - x > StepLength)
        {
            stepCount = Math.Min(stepCount + 1, initalStepCount);
            playerPreviousPosition = position;
            Show(stepCounterText, stepCount);
        }
        else
        {
            Show(stepCounterText, stepCount);
        }
    }

    private void TimerCountDown()
    {
        timerCount--;
        Show(timerText, timerCount);
        if (timerCount is 10 or 5) Hud.SoundCaptions.Say(timerCount == 10 ? "10 seconds left" : "5 seconds left");
        if (timerCount <= 0)
        {
            CancelInvoke(TimerCountDown);
            GameOver();
        }
    }

    /// <summary>Every zombie reports its death here once its death sequence is over.</summary>
    public void ZombieDied()
    {
        zombiesKilled++;
        if (gameGoal == GameGoal.KILLZOMBIES)
        {
            zombieCount--;
            Show(zombieCounterText, zombieCount);
        }
        if (zombieCount <= 0)
            GameOver();
    }

    /// <summary>
    /// The goal has been met (the name means success): count the mission as completed and
    /// save at once, mark the counter and start the end sequence. Only the first call counts;
    /// zombies still dying in the sweep report in here again.
    /// </summary>
    public void GameOver()
    {
        if (gameGoal == GameGoal.GAMEOVER)
            return;
        completeMission?.Invoke(this);
        Text? counter = gameGoal switch
        {
            GameGoal.KILLZOMBIES => zombieCounterText,
            GameGoal.DEFENCE or GameGoal.TIMERCOUNTDOWN => timerText,
            GameGoal.WALKTOGOAL => stepCounterText,
            _ => null,
        };
        if (counter is not null)
            counter.text = ObComplete;
        StartCoroutine(GameOverWaitTime());
    }

    private IEnumerator GameOverWaitTime()
    {
        gameGoal = GameGoal.GAMEOVER;
        EndGameZombieKiller?.SetActive(true);
        yield return EndWait;
        EndGameZombieKiller?.SetActive(false);
        endGamePanel?.SetActive(true);
        Time.timeScale = 0f;
        AudioManager.Live?.GameCompletedSound();
    }

    /// <summary>The player's health calls this at death: game-over panel, jingle, frozen game.</summary>
    public void PlayerDies()
    {
        gameOverPanel?.SetActive(true);
        AudioManager.Live?.GameOverSound();
        Time.timeScale = 0f;
    }

    /// <summary>Draws the player's health on the life bar, always against a full bar of 100.</summary>
    public void PLayerLifeCounter(float fillPercentage)
    {
        if (playerLife is not null)
            playerLife.fillAmount = fillPercentage / 100f;
    }
}
