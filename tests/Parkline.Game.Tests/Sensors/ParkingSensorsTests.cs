/*
 * Tests the parking sensors in two layers: the rules in SensorBands, which turn a gap into a band
 * and a beep interval, and the ParkingSensors component measuring real colliders. Component tests
 * build a Fixture, a small scene with a car-sized box between two walls at chosen gaps. SetSpeed
 * gives the body a velocity for the sensors to read but puts it back in place at each physics
 * step, so a gap can be held for seconds while BeepsOver counts beeps from the audio source.
 */
using System.Numerics;
using Parkline.Game.Content.Sounds;
using Parkline.Game.Scenes.Shared.Sensors;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Game.Tests.Sensors;

public sealed class ParkingSensorsTests
{
    /// <summary>
    /// Distance from the car's centre to either bumper; the collider is twice this long.
    /// </summary>
    private const float BumperZ = 2.2f;

    /// <summary>
    /// Two rows pin down edges: 2.5 already reads as Clear and 1.0 as Amber, so Green lies between
    /// them.
    /// </summary>
    [Theory]
    [InlineData(3.0f, "Clear")]
    [InlineData(2.5f, "Clear")]
    [InlineData(2.0f, "Green")]
    [InlineData(1.2f, "Green")]
    [InlineData(1.0f, "Amber")]
    [InlineData(0.4f, "Red")]
    [InlineData(0.1f, "Red")]
    public void Each_gap_falls_in_its_band(float gap, string band) => Assert.Equal(band, SensorBands.Band(gap).ToString());

    [Fact]
    public void The_beep_quickens_as_the_gap_closes_and_turns_steady_under_30_cm()
    {
        // An infinite interval means no beep at all. An infinite gap is what the sensors report
        // with nothing in range, so it has to give silence too.
        Assert.True(float.IsPositiveInfinity(SensorBands.BeepInterval(2.6f)));
        Assert.True(float.IsPositiveInfinity(SensorBands.BeepInterval(float.PositiveInfinity)));
        float previous = float.PositiveInfinity;
        // The last gap tried is about 0.4: stopping at 0.31 keeps float error in the steps from
        // reaching the steady zone, where the interval is no longer above zero.
        for (float gap = 2.4f; gap > 0.31f; gap -= 0.1f)
        {
            float interval = SensorBands.BeepInterval(gap);
            Assert.True(interval > 0f && interval < previous, $"{interval} s at {gap} m");
            previous = interval;
        }
        // Zero is the value for a steady tone, with no pause between beeps.
        Assert.Equal(0f, SensorBands.BeepInterval(0.29f));
    }

    /// <summary>A car-sized body facing +Z with walls ahead of and behind its bumpers, driven at a set speed.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(float frontGap, float rearGap, float speed, bool off = false)
        {
            Host = new GameHost(scene =>
            {
                // Walls are placed by their centre and are 1 deep, hence the extra 0.5: a front
                // gap of 1 puts the centre at 2.2 + 1 + 0.5 = 3.7 and the near face at 3.2.
                Wall(scene, "Front Wall", BumperZ + frontGap + 0.5f);
                Wall(scene, "Rear Wall", -BumperZ - rearGap - 0.5f);
                var car = scene.CreateObject("Car");
                car.Transform.Position = new Vector3(0f, 0.5f, 0f);
                car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.8f, 2f * BumperZ) });
                Body = car.AddComponent(new Rigidbody { UseGravity = false });
                Beeper = car.AddComponent(new AudioSource { PlayOnAwake = false });
                var sounds = Sounds.Value;
                Sensors = car.AddComponent(new ParkingSensors
                {
                    Body = Body, FrontZ = BumperZ, RearZ = -BumperZ, HalfWidth = 0.9f, Height = 0f,
                    Beeper = Beeper, Beep = sounds.SensorBeep, Tone = sounds.SensorTone,
                });
                Mover = car.AddComponent(new SetSpeed { Speed = speed });
            }, frameTime: 1f / 60f);
            // Written before the start so the switch is in place when the sensors begin.
            if (off) Host.Store.SetInt(ParkingSensors.OffKey, 1);
            Host.Start();
            Host.Frames(2);
        }

        /// <summary>
        /// Shared by all fixtures and built on first use, so the sounds are made only once.
        /// </summary>
        private static readonly Lazy<GameSounds> Sounds = new(() => new GameSounds());

        public GameHost Host { get; }
        /// <summary>
        /// This and the next three properties are filled by the scene callback in the constructor,
        /// so they are null until the scene has been built.
        /// </summary>
        public Rigidbody Body { get; private set; } = null!;
        public AudioSource Beeper { get; private set; } = null!;
        public ParkingSensors Sensors { get; private set; } = null!;
        public SetSpeed Mover { get; private set; } = null!;

        /// <summary>How many beeps start over the given seconds.</summary>
        public int BeepsOver(float seconds)
        {
            int beeps = 0;
            // The state is sampled before the loop so that a beep already sounding is not counted
            // as a new one.
            float lastTime = Beeper.Time;
            bool wasPlaying = Beeper.IsPlaying;
            // The factor 60 matches the host's frame time of 1/60 s.
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                Host.Frames();
                // A beep starts when the source goes from silent to playing, or when its play
                // position jumps back because the clip was started again between two frames.
                if (Beeper.IsPlaying && (!wasPlaying || Beeper.Time < lastTime)) beeps++;
                wasPlaying = Beeper.IsPlaying;
                lastTime = Beeper.Time;
            }
            return beeps;
        }

        private static void Wall(Parkline.Host.Scenes.Scene scene, string name, float z)
        {
            var wall = scene.CreateObject(name);
            wall.Transform.Position = new Vector3(0f, 0.5f, z);
            wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 2f, 1f) });
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>Holds the reading velocity the sensors see without moving the car, so the gaps stay as set.</summary>
    internal sealed class SetSpeed : Component
    {
        /// <summary>
        /// Speed along the car's forward direction; a negative value means backing.
        /// </summary>
        public float Speed;
        private Vector3 _home;

        protected override void Start() => _home = Transform.Position;

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // Without this reset the body would really travel: 0.5 for 4 s covers 2 m, the whole
            // front gap of the slower beep case.
            body.Position = _home;
            body.Velocity = Transform.Forward * Speed;
        }
    }

    [Theory]
    [InlineData(0.5f, 1.0f)]
    [InlineData(2.0f, 0.3f)]
    public void Each_bumper_measures_its_gap_to_the_nearest_wall(float front, float rear)
    {
        // The two gaps differ in each row, so swapped bumpers would show up.
        using var f = new Fixture(front, rear, speed: 0f);
        Assert.Equal(front, f.Sensors.FrontGap, 2);
        Assert.Equal(rear, f.Sensors.RearGap, 2);
    }

    [Fact]
    public void Nothing_within_range_reads_as_no_gap()
    {
        using var f = new Fixture(4f, 6f, speed: 0f);
        Assert.True(float.IsPositiveInfinity(f.Sensors.FrontGap));
        Assert.True(float.IsPositiveInfinity(f.Sensors.RearGap));
    }

    [Theory]
    [InlineData(0.0f, false, false)]  // standing in drive: quiet
    [InlineData(1.0f, true, false)]   // creeping forward: the front listens
    [InlineData(3.0f, false, false)]  // faster than walking: quiet
    [InlineData(-0.5f, false, true)]  // backing: the rear listens
    public void The_front_listens_when_creeping_forward_and_the_rear_when_backing(float speed, bool front, bool rear)
    {
        // Both walls are equally near, so speed alone decides which end listens.
        using var f = new Fixture(1f, 1f, speed);
        f.Host.Frames(3);
        Assert.Equal((front, rear), (f.Sensors.FrontListening, f.Sensors.RearListening));
    }

    [Fact]
    public void A_nearer_wall_beeps_faster_and_the_last_30_cm_hold_a_steady_tone()
    {
        int far, near;
        // The two runs differ only in the front gap, and creeping forward makes the front bumper
        // the one that listens.
        using (var f = new Fixture(2.0f, 3f, speed: 0.5f)) far = f.BeepsOver(4f);
        using (var f = new Fixture(0.7f, 3f, speed: 0.5f)) near = f.BeepsOver(4f);
        Assert.InRange(far, 3, 8);
        Assert.True(near > far + 3, $"{near} beeps near against {far} far");

        // A gap of 0.2 is under the 0.3 limit, so the source must loop the tone clip in place of
        // single beeps.
        using var touching = new Fixture(0.2f, 3f, speed: 0.5f);
        touching.Host.Frames(30);
        Assert.True(touching.Beeper.IsPlaying && touching.Beeper.Loop);
        Assert.Same(touching.Sensors.Tone, touching.Beeper.Clip);
    }

    [Fact]
    public void Switched_off_in_the_settings_the_sensors_neither_listen_nor_beep()
    {
        // Front gap and speed match the steady-tone case above; the stored switch is what keeps
        // the front from listening.
        using var f = new Fixture(0.2f, 0.2f, speed: 0.5f, off: true);
        Assert.Equal(0, f.BeepsOver(1f));
        Assert.False(f.Sensors.FrontListening);
    }
}
