using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>The loading panel: a button passes a scene number; the panel shows itself and loads that scene with a progress bar.</summary>
public sealed class LoadingScreenBarSystem : Behaviour
{
    /// <summary>The bar, full length at local x scale 1.</summary>
    public GameObject? bar;

    public Text? loadingText;

    // Editor values that no operation reads.
    public bool backGroundImageAndLoop;
    public float LoopTime;
    public GameObject[] backgroundImages = [];
    public float vignetteEfectVolue;
    public Image? vignetteEfect;

    public AsyncLoad? async;

    /// <summary>Bound to a button with the scene's build index.</summary>
    public void loadingScreen(int sceneNo)
    {
        GameObject.SetActive(true);
        StartSequence(Loading(sceneNo));
    }

    private IEnumerator Loading(int sceneNo)
    {
        async = Scenes.LoadAsync(sceneNo);
        if (async is null) yield break;
        // Held at 0.9 until the bar has been drawn full.
        async.AllowActivation = false;
        while (!async.IsDone)
        {
            var progress = async.Progress;
            if (bar is not null)
            {
                bar.Transform.LocalScale = new Vector3(progress, 0.9f, 1f);
                if (loadingText is not null)
                    loadingText.Value = "%" + (bar.Transform.LocalScale.X * 100f).ToString("####", CultureInfo.InvariantCulture);
                if (progress == 0.9f) bar.Transform.LocalScale = new Vector3(1f, 0.9f, 1f);
            }
            else if (loadingText is not null)
                loadingText.Value = "%" + (progress * 100f).ToString("####", CultureInfo.InvariantCulture);
            if (progress == 0.9f) async.AllowActivation = true;
            yield return null;
        }
    }
}
