using Fernhollow.Scripts.System;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>The level's lives and their heart icons.</summary>
public class LifeManager : SingletonBehaviour<LifeManager>
{
    public Heart[] lifes = [];
    public int lifesCount;

    /// <summary>No bounds: the count only decides which hearts show full.</summary>
    public void SetLifes(int lifesCount)
    {
        this.lifesCount = lifesCount;
        for (int i = 0; i < lifes.Length; i++)
        {
            if (i < lifesCount) lifes[i].SetFull();
            else lifes[i].SetEmpty();
        }
    }

    public void SpendLife() => SetLifes(lifesCount - 1);

    public bool IsOutOfLife() => lifesCount <= 0;
}
