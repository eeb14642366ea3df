using System.Collections;
using Parkline.Host;
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>Frame dispatch against a plain loop, and allocation per frame of a busy scene.</summary>
internal static class CoreBench
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    private sealed class Pulse : Component
    {
        private static readonly WaitForSeconds Wait = new(0.05f);
        public int Beats;

        protected override void Start() => StartCoroutine(Beat());

        private IEnumerator Beat()
        {
            while (true)
            {
                yield return Wait;
                Beats++;
                yield return null;
            }
        }
    }

    private static EngineHost Build(int components, Action<GameObject, int> add)
    {
        var scene = new SceneDefinition("Bench", s =>
        {
            for (int i = 0; i < components; i++) add(s.CreateObject("o" + i), i);
        });
        var engine = new EngineHost(new HeadlessPlatform(), new[] { scene }, new MemoryPreferenceStore());
        engine.Start();
        engine.RunFrame();
        return engine;
    }

    public static IEnumerable<(string Name, double Value)> Run()
    {
        const int count = 10_000;
        var tickers = new List<Ticker>(count);
        var engine = Build(count, (go, _) => tickers.Add(go.AddComponent<Ticker>()));
        // The baseline holds the components as components, as any list of behaviours would:
        // a concrete sealed type would let the JIT inline the call, which no engine can do.
        Component[] plain = tickers.ToArray();

        // Rounds take turns, so a change in the machine's load weighs on both alike.
        var (engineFrame, plainLoop) = Measure.BestSecondsInTurns(engine.RunFrame, () => UpdateAll(plain), 300);
        yield return ("dispatch_ratio", engineFrame / plainLoop);
        var busy = Build(1_000, (go, i) =>
        {
            go.AddComponent<Ticker>();
            if (i % 10 == 0) go.AddComponent<Pulse>();
        });
        yield return ("alloc_bytes_per_frame", Measure.BytesPerCall(busy.RunFrame, 1_000));
    }

    // The array arrives as an argument, not a captured field the loop would read again at every step.
    private static void UpdateAll(Component[] components)
    {
        for (int i = 0; i < components.Length; i++) components[i].InvokeUpdate();
    }
}
