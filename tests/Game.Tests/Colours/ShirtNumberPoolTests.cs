/*
 * Exercises the sharing of shirt numbers between players: the manager keeps fixed arrays of plain
 * and kicker renderers, beside lists of the ones still free, and character models draw from those
 * lists and give back to them. A test builds and seeds the manager through Pools, makes its
 * models, and steps the host before any model asks for a number. AssertSound is the shared check
 * that each renderer is either free and hidden under the manager, or worn by exactly one model.
 * The randomised test runs it after every kick-off, so a lost or doubled number shows up close to
 * the step that caused it.
 */
using Gridrun.Engine;
using Gridrun.Game.Content;
using Gridrun.Game.Tests.Audio;

namespace Gridrun.Game.Tests.Colours;

public sealed class ShirtNumberPoolTests : IDisposable
{
    private readonly AudioTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The host steps one frame between building and seeding, so the seed is given to a manager
    /// that has already been through a frame.
    /// </summary>
    private cObstacleNumbersManager Pools(int seed)
    {
        var numbers = cObstacleNumbersManager.Build();
        _kit.Host.Step();
        numbers.SetSeed(seed);
        return numbers;
    }

    /// <summary>
    /// The new models have not been through a frame when they are returned, so callers step the
    /// host before asking them for numbers.
    /// </summary>
    private static List<cCharacterNumbers> Models(int count)
    {
        var list = new List<cCharacterNumbers>();
        for (var i = 0; i < count; i++)
        {
            list.Add(CharacterModel.Build().AddComponent<cCharacterNumbers>());
        }

        return list;
    }

    /// <summary>
    /// The models passed in must include everyone who could be wearing a number, because the sum
    /// near the end counts worn renderers from this list alone.
    /// </summary>
    private static void AssertSound(cObstacleNumbersManager pools, IReadOnlyList<cCharacterNumbers> models)
    {
        // Counts wearers per renderer. One handed to two players would reach 2 here and fail the
        // check after the loop.
        var owners = new Dictionary<Renderer, int>();
        foreach (var model in models)
        {
            foreach (var worn in new[] { model.m_PlayerFrontNumberInstance, model.m_PlayerBackNumberInstance })
            {
                if (worn is null)
                {
                    continue;
                }

                owners[worn] = owners.GetValueOrDefault(worn) + 1;
                Assert.True(worn.GameObject.ActiveSelf);
                // Looks up the parents from the renderer, which proves it hangs under the same
                // model whose field refers to it.
                Assert.Same(model.GameObject, worn.GameObject.GetComponentInParent<cCharacterNumbers>()!.GameObject);
            }
        }

        Assert.All(owners.Values, n => Assert.Equal(1, n));
        Assert.All(pools.m_RandomNumbers, r => Assert.Contains(r, pools.m_Numbers));
        Assert.All(pools.m_RandomKickerNumbers, r => Assert.Contains(r, pools.m_KickerNumbers));
        foreach (var free in pools.m_RandomNumbers.Concat(pools.m_RandomKickerNumbers))
        {
            Assert.False(owners.ContainsKey(free));
            Assert.False(free.GameObject.ActiveSelf);
            Assert.Same(pools.Transform, free.Transform.Parent);
        }

        // Nothing may leak: the free plain, free kicker and worn renderers must add up to the
        // sizes of the two arrays.
        Assert.Equal(pools.m_Numbers.Length + pools.m_KickerNumbers.Length, pools.m_RandomNumbers.Count + pools.m_RandomKickerNumbers.Count + owners.Count);
        // A renderer returned twice would sit in a free list twice and could later be dealt to two
        // players.
        Assert.Equal(pools.m_RandomNumbers.Count, pools.m_RandomNumbers.Distinct().Count());
        Assert.Equal(pools.m_RandomKickerNumbers.Count, pools.m_RandomKickerNumbers.Distinct().Count());
    }

    [Fact]
    public void The_pools_hold_the_content_numbers_hidden_under_the_manager()
    {
        var pools = Pools(1);

        Assert.Equal(cShirtNumberContent.PlainNumbers.Count, pools.m_Numbers.Length);
        Assert.Equal(cShirtNumberContent.KickerNumbers.Count, pools.m_KickerNumbers.Length);
        Assert.All(pools.m_Numbers.Concat(pools.m_KickerNumbers), r => Assert.False(r.GameObject.ActiveSelf));
        Assert.All(pools.m_KickerNumbers, r => Assert.Equal(cObstacleNumbersManager.NumberTag, r.GameObject.Tag));
    }

    [Fact]
    public void Making_an_attacker_the_kicker_and_back_returns_each_number_to_its_own_pool()
    {
        var pools = Pools(2);
        var attacker = Models(1)[0];
        _kit.Host.Step();

        attacker.ChooseRandomNumber(front: true, kicker: false);
        // Kept in a local because the next choice overwrites the field, and the test still has to
        // find where this renderer went.
        var plain = attacker.m_PlayerFrontNumberInstance!;
        Assert.Contains(plain, pools.m_Numbers);
        Assert.Equal(cObstacleNumbersManager.BlueNumberColour, plain.ResolveColor("_Color"));

        // The model still wears its plain number here, so choosing again has to hand the old one
        // back before or while taking the new one.
        attacker.ChooseRandomNumber(front: true, kicker: true);
        var kick = attacker.m_PlayerFrontNumberInstance!;
        Assert.Contains(kick, pools.m_KickerNumbers);
        Assert.Contains(plain, pools.m_RandomNumbers);
        Assert.DoesNotContain(plain, pools.m_RandomKickerNumbers);

        // The flag says plain although a kicker number is worn. The asserts below need the
        // renderer to return to the pool it came from, whatever the flag says.
        attacker.GiveNumberBack(kicker: false);
        Assert.Contains(kick, pools.m_RandomKickerNumbers);
        Assert.DoesNotContain(kick, pools.m_RandomNumbers);
        Assert.Null(attacker.m_PlayerFrontNumberInstance);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12345)]
    public void Over_many_kick_offs_the_pools_stay_disjoint_and_never_run_dry(int seed)
    {
        var pools = Pools(seed);
        // Seeded like the manager, so a failing run can be repeated with the same picks.
        var random = new Random(seed);
        // Fifteen attackers and fifteen blockers are pooled; at most a row's worth more than the
        // plain numbers are ever shown at once, so the field shows 14 attackers and 14 blockers.
        var attackers = Models(15);
        var blockers = Models(15);
        var all = attackers.Concat(blockers).ToList();
        _kit.Host.Step();
        // Runs parallel to the list of all models: indexes 0 to 14 are attackers and 15 to 29 are
        // blockers.
        var shown = new bool[all.Count];

        for (var kickOff = 0; kickOff < 300; kickOff++)
        {
            var kicker = attackers[random.Next(attackers.Count)];
            kicker.ChooseRandomNumber(front: true, kicker: true);
            for (var step = 0; step < 40; step++)
            {
                var i = random.Next(all.Count);
                var isAttacker = i < attackers.Count;
                var model = all[i];
                if (model == kicker)
                {
                    continue;
                }

                if (shown[i])
                {
                    // The flag is random because it must not decide which pool the number goes
                    // back to.
                    model.GiveNumberBack(kicker: random.Next(2) == 0);
                    shown[i] = false;
                }
                else if (shown.Count(s => s) < cShirtNumberContent.PlainNumbers.Count)
                {
                    model.ChooseRandomNumber(front: isAttacker, kicker: false);
                    Assert.True(isAttacker ? model.m_PlayerFrontNumberInstance is not null : model.m_PlayerBackNumberInstance is not null);
                    shown[i] = true;
                }
            }

            // The kicker runs on as a plain attacker, or is hidden with the rest at the end.
            if (random.Next(2) == 0)
            {
                kicker.ChooseRandomNumber(front: true, kicker: false);
                shown[attackers.IndexOf(kicker)] = true;
            }
            else
            {
                kicker.GiveNumberBack(kicker: true);
                shown[attackers.IndexOf(kicker)] = false;
            }

            AssertSound(pools, all);
            // Rounds 9, 19 and so on up to 299 empty the field, including models that may wear
            // nothing, and both free lists must then be full again. A single leaked number would
            // show here.
            if (kickOff % 10 == 9)
            {
                for (var i = 0; i < all.Count; i++)
                {
                    all[i].GiveNumberBack(kicker: false);
                    shown[i] = false;
                }

                Assert.Equal(pools.m_Numbers.Length, pools.m_RandomNumbers.Count);
                Assert.Equal(pools.m_KickerNumbers.Length, pools.m_RandomKickerNumbers.Count);
            }
        }

        // No draw in the whole run may have found its pool empty, so the dry-pool warning must be
        // absent from the log.
        Assert.Equal(0, _kit.Count(LogLevel.Warning, "Every shirt number"));
    }

    [Fact]
    public void A_dry_pool_leaves_the_extra_player_without_a_number_and_warns_once()
    {
        var pools = Pools(5);
        // Two models more than there are plain numbers, so the last two in the list find the pool
        // empty.
        var models = Models(cShirtNumberContent.PlainNumbers.Count + 2);
        _kit.Host.Step();

        foreach (var m in models)
        {
            m.ChooseRandomNumber(front: false, kicker: false);
        }

        Assert.Null(models[^1].m_PlayerBackNumberInstance);
        Assert.Null(models[^2].m_PlayerBackNumberInstance);
        Assert.Empty(pools.m_RandomNumbers);
        // Two models went without, yet only one warning is expected.
        Assert.Equal(1, _kit.Count(LogLevel.Warning, "Every shirt number"));
        AssertSound(pools, models);

        // One number comes back under the wrong flag, and the last model, which had none, must be
        // able to draw it as a plain number.
        models[0].GiveNumberBack(kicker: true);
        models[^1].ChooseRandomNumber(front: false, kicker: false);
        Assert.NotNull(models[^1].m_PlayerBackNumberInstance);
        Assert.Empty(pools.m_RandomKickerNumbers.Except(pools.m_KickerNumbers));
    }
}
