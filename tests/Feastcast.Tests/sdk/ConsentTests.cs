/*
 * Drives the consent step through ConsentManager with a local service whose form is answered by
 * code. InitConsent takes three callbacks: one for when the step is finished, one that stops game
 * time as the form opens and one that restarts it on the answer.
 */
using Feastcast.Engine.Core;
using Feastcast.Sdk;
using Feastcast.Sdk.Services;

namespace Feastcast.Tests.Sdk;

public sealed class ConsentTests
{
    [Fact]
    public void The_form_shows_once_on_a_fresh_data_folder_freezing_game_time_until_answered()
    {
        using var fx = new ServiceFixture(consentAnswered: false);
        int done = 0;
        var consent = ConsentManager.Instance!;
        consent.InitConsent(() => done++, () => GameTime.TimeScale = 0, () => GameTime.TimeScale = 1);
        // The host still steps while the time scale is 0, which is how the form can be answered at
        // all.
        fx.Step(2);
        Assert.True(consent.Service.IsShowingForm);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(0, done);
        consent.Service.Choose(LocalConsentService.Answer.NonPersonalised);
        fx.Step(2);
        Assert.False(consent.Service.IsShowingForm);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, done);

        // the stored answer is kept: the next run asks nothing
        consent.InitConsent(() => done++, () => GameTime.TimeScale = 0, () => GameTime.TimeScale = 1);
        fx.Step(2);
        Assert.False(consent.Service.IsShowingForm);
        // The second run reports completion too, though no form was shown.
        Assert.Equal(2, done);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_failed_update_goes_straight_on_and_an_unreadable_answer_asks_again()
    {
        using var fx = new ServiceFixture("""{ "consentUpdateSucceeds": false }""");
        // An unreadable file counts as no answer, so a form is required; the failed update still
        // lets the game go on without showing it.
        File.WriteAllText(Path.Combine(fx.DataDir, LocalConsentService.FileName), "{ not json");
        int done = 0;
        var consent = ConsentManager.Instance!;
        Assert.True(consent.Service.IsFormRequired);
        consent.InitConsent(() => done++, () => GameTime.TimeScale = 0, () => GameTime.TimeScale = 1);
        fx.Step(2);
        Assert.Equal(1, done);
        Assert.False(consent.Service.IsShowingForm);
    }
}
