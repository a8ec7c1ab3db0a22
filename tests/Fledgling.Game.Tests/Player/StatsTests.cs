/*
 * Pins the numbers the player derives from level, stat points, buffs, gender and age: size,
 * damage, speed, tint and voice pitch. The tests set the inputs on a fixture bird, call the method
 * that recalculates, and compare with values worked out beforehand or from the bird's own data.
 */
using System.Numerics;
using Fledgling.Game.Player;
using Fledgling.Game.Tests.Fixtures;

namespace Fledgling.Game.Tests.Player;

public class StatsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so changes to this bird do not
    /// reach the next case.
    /// </summary>
    private readonly BirdFixture f = new();

    /// <summary>
    /// The scales fit 1 + (level - 1) / 175 up to a ceiling of 1.4: level 36 gives 1 + 35 / 175 =
    /// 1.2. The camera height has no such ceiling and still grows at level 200.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(36, 1.2f)]
    [InlineData(71, 1.4f)]
    [InlineData(200, 1.4f)]
    public void Size_and_camera_height_grow_with_level(int level, float scale)
    {
        PlayerController p = f.Player;
        p.SetStatsForLevel(level);

        Assert.Equal(scale, p.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector3(p.Transform.LocalScale.X), p.Transform.LocalScale);
        Assert.Equal(p.animal!.ageLevels[0].cameraOffsetY * (level / 225f + 1f), p.camHeight, 5);
        Assert.Equal(level, p.curLevel);
    }

    /// <summary>
    /// The cases fit 2.5 × modifier × (1 + strength / 100) × (1 + (level - 1) / 5). The last one
    /// comes to 91.8 and must yield 91.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f, 2)]
    [InlineData(0, 6, 1f, 5)]
    [InlineData(100, 1, 1f, 5)]
    [InlineData(10, 3, 1.4f, 5)]
    [InlineData(0, 200, 0.9f, 91)]
    public void Attack_damage_is_truncated_toward_zero(int strength, int level, float attackModifier, int damage)
    {
        PlayerController p = f.Player;
        p.animal!.attackModifier = attackModifier;
        p.curLevel = level;

        p.UpdateStatBoosters(9, strength, 0, 0);

        Assert.Equal(damage, p.attackDamage);
    }

    /// <summary>
    /// The level's share is added to dogSpeed, not multiplied: level 51 gives 0.7 + 50 / 100 = 1.2,
    /// and from level 91 on the share stays at 0.9.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(51, 0.7f, 1.2f)]
    [InlineData(91, 1f, 1.9f)]
    [InlineData(200, 1f, 1.9f)]
    public void Run_speed_gains_at_most_nine_tenths_from_level(int level, float dogSpeed, float expected)
    {
        PlayerController p = f.Player;
        p.curLevel = level;
        p.dogSpeed = dogSpeed;

        p.CalculateRunSpeed();

        Assert.Equal(expected, p.forceMultiplier, 5);
    }

    [Fact]
    public void Stat_points_set_every_modifier_and_buffs_leave_damage_alone()
    {
        PlayerController p = f.Player;
        p.UpdateStatBoosters(7, 20, 30, 4);
        Assert.Equal((1.2f, 1.3f, 1.3f, 1.4f, 1.4f), (p.attackDamageModifier, p.attackSpeedModifier, p.runSpeedModifier, p.critChanceModifier, p.dodgeChanceModifier));

        int damage = p.attackDamage;
        // Each setter replaces its modifier with 1 + first / second, so 10 and 20 give 1.5. Damage
        // is not recalculated by these calls.
        p.SetAttackDamageModifier(10, 20f);
        p.SetRunSpeedModifier(3, 10f);
        p.SetAttackSpeed(1, 4f);
        p.SetCritChance(2, 5f);
        Assert.Equal((1.5f, 1.3f, 1.25f, 1.4f), (p.attackDamageModifier, p.runSpeedModifier, p.attackSpeedModifier, p.critChanceModifier));
        Assert.Equal(damage, p.attackDamage);
    }

    [Theory]
    [InlineData(0, 1f, 1f, 1f)]
    [InlineData(1, 1f, 1f, 1f)]
    [InlineData(1, 0.5f, 0.3f, 0.9f)]
    public void Tint_subtracts_the_gender_difference_and_stays_opaque(int gender, float r, float g, float b)
    {
        PlayerController p = f.Player;
        if (gender == 1) p.SetFemale();
        else p.SetMale();

        p.SetTinting(r, g, b, 0.2f);

        Vector3 d = p.genderColorDifference[gender];
        var c = p.animal!.dogMaterial.Color;
        Assert.Equal((r - d.X, g - d.Y, b - d.Z, 1f), (c.R, c.G, c.B, c.A));
    }

    [Fact]
    public void Pitch_shifts_every_voice_from_the_age_base()
    {
        PlayerController p = f.Player;
        p.SetDog(3, 1, 0, 0, f.Build.AdultColors[3][0]);

        p.SetPitch(0.9f);

        // The pitch moves by its distance from 1, so an age base of 1.1 would end at 1.0.
        float expected = p.animal!.ageLevels[1].audioPitch - 1f + 0.9f;
        Assert.Equal((expected, expected, expected), (p.myAudioSource.Pitch, p.howlGrowlAudio.Pitch, p.eatingLoop.Pitch));
        Assert.Same(p.chewSoundClip, p.eatingLoop.Clip);
    }
}
