using Parkline.Host.Core;

namespace Parkline.Game.level;

/// <summary>An information panel that a button opens and closes; while closed, time runs at normal speed.</summary>
public sealed class infoButton : Component
{
    public GameObject infopanel = null!;
    public bool IsPaused;

    protected override void Start() => infopanel.SetActive(true);

    protected override void Update()
    {
        if (IsPaused)
        {
            infopanel.SetActive(true);
        }
        else
        {
            infopanel.SetActive(false);
            Time.TimeScale = 1f;
        }
    }

    public void infoAc()
    {
        Log.Info("PAUSED");
        IsPaused = !IsPaused;
    }
}
