/*
 * Gives every effect clip of the sound front its own play method, so callers name an event rather
 * than a clip. Each method hands its clip to PlayOnce, which plays it on myAudio and does nothing
 * while that source is missing. The volume is the one ApplyCurSource or SetEffectVolume put on
 * myAudio, so no method here takes one.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

public partial class SoundManager
{
    /// <summary>
    /// The clips are read at the moment of the call, so one may be swapped between calls; an unset
    /// clip reaches PlayOneShot as null.
    /// </summary>
    public AudioClip? sndHitEnemy;
    public AudioClip? sndCriEnemy;
    public AudioClip? sndEnemyAttack;
    public AudioClip? sndPickItem;
    public AudioClip? sndLevelUp;
    public AudioClip? sndTeleport;
    public AudioClip? sndBaxShatter;
    public AudioClip? sndEnemyDie;
    public AudioClip? sndDisappear;
    public AudioClip? sndCannonHit;
    public AudioClip? sndCannonShot;
    public AudioClip? sndSeedPlant;
    public AudioClip? sndClearShort;
    public AudioClip? sndSturctOpen;
    public AudioClip? sndSturctShort;
    public AudioClip? sndDungBeep;

    public void PlayHitSound() => PlayOnce(sndHitEnemy);

    public void PlayCriticalHit() => PlayOnce(sndCriEnemy);

    public void PlayEnemyAttack() => PlayOnce(sndEnemyAttack);

    public void PlayEnemyDie() => PlayOnce(sndEnemyDie);

    public void PlayEnemyDisappear() => PlayOnce(sndDisappear);

    public void PlayPickUpSound() => PlayOnce(sndPickItem);

    public void PlayLevelUpSound() => PlayOnce(sndLevelUp);

    public void PlayClearSound() => PlayOnce(sndClearShort);

    public void PlayStructOpenSound() => PlayOnce(sndSturctOpen);

    public void PlayStructShortSound() => PlayOnce(sndSturctShort);

    public void PlayDungBeepSound() => PlayOnce(sndDungBeep);

    public void PlayTeleportSound() => PlayOnce(sndTeleport);

    public void PlayBoxShatterSound() => PlayOnce(sndBaxShatter);

    public void PlaySeedPlantSound() => PlayOnce(sndSeedPlant);

    public void PlayCannonHitSound() => PlayOnce(sndCannonHit);

    public void PlayCannonShotSound() => PlayOnce(sndCannonShot);
}
