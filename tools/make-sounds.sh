#!/usr/bin/env bash
# Regenerates every sound of Torque Ridge into assets/sounds/.
#
# Nothing is sampled or downloaded: the voices are spoken by espeak-ng and
# shaped with sox, every effect and both music loops are synthesised by sox.
# Output: 16-bit PCM, mono, 22050 Hz WAV, plus clips.json (game clip name ->
# file) and README.md. Runs are repeatable (sox -R seeds its noise the same way
# every time), so regenerating gives the same files.
#
# Needs: espeak-ng and sox (Debian: apt-get install -y espeak-ng sox).
# Usage: tools/make-sounds.sh [OUTPUT_DIR]   (default: assets/sounds)
# The .wav files, clips.json and README.md already in OUTPUT_DIR are replaced.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="${1:-$ROOT/assets/sounds}"

for tool in sox espeak-ng; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    echo "make-sounds: '$tool' is missing; install it with: apt-get install -y espeak-ng sox" >&2
    exit 1
  fi
done

RATE=22050
# Working files are 32-bit float for precision; only the written assets are
# 16-bit. (Sox still clips at full scale in float files: see the level
# convention below.)
WF=(-r "$RATE" -c 1 -e floating-point -b 32)
OF=(-r "$RATE" -c 1 -e signed-integer -b 16)
# The same working format written to a pipe, for sox's "|command" inputs;
# those are read with an explicit -t wav because sox cannot sniff the type of
# a very short pipe.
PIPE="-t wav -e floating-point -b 32 -"

T="$(mktemp -d)"
trap 'rm -rf -- "$T"' EXIT
# Clips are written to a staging folder first and only replace the old set
# once everything has been made.
STAGE="$T/out"
mkdir -p -- "$STAGE"

# ---------------------------------------------------------------- helpers --

# Level convention: every working file ends normalised to a -3 dBFS peak, so
# the volumes given to mix and place are relative peak levels, and effects
# that add level (reverb, overdrive, bend) start from a -8 dBFS peak. Sox
# clips at full scale even in float files, so this headroom matters.

# gen NAME EFFECTS... : synthesise from nothing into working file NAME.
# synth writes at full scale, so 8 dB of headroom goes in right after it,
# before the first effect that could overshoot.
FX_NAMES=" highpass lowpass bandpass fade tremolo overdrive compand bend reverb chorus echo phaser flanger gain vol trim pad "
gen() {
  local n=$1 a guarded=0 args=(); shift
  for a in "$@"; do
    if [ "$guarded" -eq 0 ] && [[ "$FX_NAMES" == *" $a "* ]]; then args+=(gain -8); guarded=1; fi
    args+=("$a")
  done
  sox -R -r "${GEN_RATE:-$RATE}" -c 1 -n "${WF[@]}" "$T/$n.wav" "${args[@]}" gain -n -3
}

# fx IN OUT EFFECTS... : process working file IN into working file OUT.
fx() {
  local i=$1 o=$2; shift 2
  sox -R "$T/$i.wav" "${WF[@]}" "$T/$o.wav" gain -n -8 "$@" gain -n -3
}

# mix OUT NAME:VOL... : sum working files (each at its own volume) into OUT.
mix() {
  local o=$1 item n v args=(); shift
  for item in "$@"; do
    n=${item%%:*}; v=${item##*:}
    args+=(-v "$(awk -v v="$v" -v c="$#" 'BEGIN { print v / c }')" "$T/$n.wav")
  done
  sox -R -m "${args[@]}" "${WF[@]}" "$T/$o.wav" gain -n -3
}

# place OUT LEN NAME:OFFSET:VOL... : lay working files on a silent bed of LEN
# samples, each starting OFFSET samples in; tails past LEN are kept (the bed
# only sets the minimum length). Up to four events may sound at full level at
# once without clipping.
place() {
  local o=$1 len=$2 item n off v rest args=(); shift 2
  args+=(-v 1 -t wav "|sox -V1 -r $RATE -c 1 -n $PIPE trim 0 $((len > 0 ? len : 1))s")
  for item in "$@"; do
    n=${item%%:*}; rest=${item#*:}; off=${rest%%:*}; v=${rest##*:}
    args+=(-v "$(awk -v v="$v" 'BEGIN { print v / 4 }')" -t wav "|sox -V1 $T/$n.wav $PIPE pad ${off}s")
  done
  sox -R -m "${args[@]}" "${WF[@]}" "$T/$o.wav" gain -n -3
}

# A small linear congruential generator (state in RNG, result in R), so that
# scattered grains land in the same places on every machine and every run.
RNG=20240601
rand() { RNG=$(( (RNG * 1103515245 + 12345) % 2147483648 )); R=$(( (RNG >> 8) % $1 )); }

# scatter OUT LEN COUNT GRAIN... : COUNT grains, each one of the GRAIN files
# at random, at random offsets within LEN samples and random levels.
scatter() {
  local o=$1 len=$2 count=$3 i b=0 g off v events=() parts=(); shift 3
  local grains=("$@")
  for ((i = 0; i < count; i++)); do
    rand "$len"; off=$R
    rand "${#grains[@]}"; g=${grains[$R]}
    rand 70; v=0.$((30 + R))
    events+=("$g:$off:$v")
    # batches of 20 keep the number of sox processes per mix small
    if [ "${#events[@]}" -eq 20 ] || [ "$i" -eq $((count - 1)) ]; then
      place "${o}_p$b" "$len" "${events[@]}"; parts+=("${o}_p$b:1"); events=(); b=$((b + 1))
    fi
  done
  mix "$o" "${parts[@]}"
}

# wrap IN OUT LEN : fold everything past LEN samples back onto the start, so a
# loop's reverb and note tails ring into its own beginning and it repeats
# without a seam.
wrap() {
  local i=$1 o=$2 len=$3
  sox -R -m -v 0.5 -t wav "|sox -V1 $T/$i.wav $PIPE trim 0 ${len}s" \
            -v 0.5 -t wav "|sox -V1 $T/$i.wav $PIPE trim ${len}s pad 0 ${len}s" \
            "${WF[@]}" "$T/$o.wav" trim 0 "${len}s" gain -n -3
}

# crossloop IN OUT LEN XF : make a seamless loop of LEN samples from a longer
# noise texture: its last XF samples are cross-faded (equal power) into the head.
crossloop() {
  local i=$1 o=$2 len=$3 xf=$4
  sox -R -m -v 0.7 -t wav "|sox -V1 $T/$i.wav $PIPE trim 0 ${xf}s fade q ${xf}s" \
            -v 0.7 -t wav "|sox -V1 $T/$i.wav $PIPE trim ${len}s ${xf}s fade q 0 ${xf}s ${xf}s" \
            "${WF[@]}" "$T/${o}_head.wav"
  sox -R "$T/${o}_head.wav" -v 0.7 -t wav "|sox -V1 $T/$i.wav $PIPE trim ${xf}s $((len - xf))s" \
      "${WF[@]}" "$T/$o.wav"
}

# emit NAME FILE : write working file NAME as a finished asset, peak
# normalised to -1 dBFS (loops keep their exact length).
emit() { sox -R "$T/$1.wav" "${OF[@]}" "$STAGE/$2" norm -1; }

# emit_trimmed NAME FILE : as emit, for one-shots: leading and trailing
# silence cut, a 3 ms fade in and a 20 ms fade out so no cut clicks.
emit_trimmed() {
  sox -R "$T/$1.wav" "${OF[@]}" "$STAGE/$2" \
    silence 1 0.002 -55d reverse silence 1 0.002 -60d fade t 0.02 reverse \
    fade t 0.003 norm -1
}

# ----------------------------------------------------------------- voices --
# An excited male announcer: espeak-ng's US English with the m3 variant,
# raised pitch and a wide pitch range, then sox for body, a little compression
# and a short room.
say() {
  local file=$1 text=$2 rate=${3:-165}
  espeak-ng -m -v en-us+m3 -p 62 -s "$rate" -a 190 -w "$T/say_raw.wav" \
    "<speak><prosody range=\"x-high\">$text</prosody></speak>"
  sox -R "$T/say_raw.wav" "${WF[@]}" "$T/say.wav" \
    gain -n -10 highpass 90 bass +3 120 treble +4 3500 \
    compand 0.005,0.12 -70,-70,-40,-24,-20,-10,0,-4 -4 -70 0.01 \
    pad 0 0.35 reverb 22 50 35 100 8 \
    gain -n -1
  sox -R "$T/say.wav" "${OF[@]}" "$STAGE/$file" \
    silence 1 0.01 -45d reverse silence 1 0.01 -52d fade t 0.06 reverse \
    fade t 0.005 norm -1
}

say vo_amazing.wav        "Amazing!"
say vo_keep_going.wav     "Keep going!"
say vo_enjoying_it.wav    "Enjoying it?"
say vo_wow.wav            "Wow!" 140
say vo_watch_it.wav       "Watch it!"
say vo_three.wav          "Three!" 150
say vo_two.wav            "Two!" 150
say vo_one.wav            "One!" 150
say vo_go.wav             "Go!" 140
say vo_checkpoint.wav     "Checkpoint!"
say vo_level_complete.wav "Level complete!"
say vo_level_failed.wav   "Level failed." 150
say vo_wrong_way.wav      "Wrong way!"
say vo_new_record.wav     "New record!"
say vo_out_of_fuel.wav    "Out of fuel!"

# ------------------------------------------------------------ engine loop --
# Exactly one second, and every partial and the firing pulse are whole hertz,
# so the loop's end meets its start in phase. The filters' start-up transient
# is avoided by rendering three seconds and keeping the middle one.
gen eng_saw   synth 3 sawtooth 66
gen eng_sq    synth 3 square 132 0 0 30
gen eng_sub   synth 3 sine 33
gen eng_h3    synth 3 sawtooth 99
mix eng_raw eng_saw:0.5 eng_sq:0.22 eng_sub:0.5 eng_h3:0.18
fx eng_raw eng_shaped tremolo 22 55 overdrive 12 30 lowpass 1600 lowpass 2400 highpass 28 tremolo 11 20
fx eng_shaped eng_loop trim 1 1
emit eng_loop engine_loop.wav

# ----------------------------------------------------- ground rolling loops --
# Noise textures have no period, so these loops are cross-faded into
# themselves (2 s long, 0.25 s equal-power seam).
LOOP2=$((RATE * 2)); XF=$((RATE / 4))
# Gravel: a brown-noise rumble pulsed by the tyre's turn plus stones
# crackling: short noise grains scattered at random.
gen grav_rumble synth 2.5 brownnoise lowpass 420 highpass 40 tremolo 9 35
gen grain_tick  synth 0.006 whitenoise highpass 2500 fade p 0 0.006 0.005
gen grain_chip  synth 0.012 whitenoise bandpass 2000 1.5q fade p 0 0.012 0.011
gen grain_knock synth 0.02 whitenoise bandpass 900 2q fade p 0 0.02 0.019
scatter grav_grit $((RATE * 5 / 2)) 95 grain_tick grain_chip grain_knock
gen grav_hiss   synth 2.5 pinknoise highpass 1800 lowpass 6000
mix grav_raw grav_rumble:0.9 grav_grit:0.55 grav_hiss:0.08
crossloop grav_raw grav_loop "$LOOP2" "$XF"
emit grav_loop ground_gravel_loop.wav
# Dirt: softer and lower, fewer crackles.
gen dirt_rumble synth 2.5 brownnoise lowpass 300 highpass 35 tremolo 7 30
gen grain_clod  synth 0.03 brownnoise bandpass 500 1.5q fade p 0 0.03 0.028
gen grain_soft  synth 0.015 pinknoise bandpass 1200 1.5q fade p 0 0.015 0.014
scatter dirt_grit $((RATE * 5 / 2)) 45 grain_clod grain_soft grain_knock
mix dirt_raw dirt_rumble:1 dirt_grit:0.35
crossloop dirt_raw dirt_loop "$LOOP2" "$XF"
emit dirt_loop ground_dirt_loop.wav

# ------------------------------------------------------------ crash family --
# Bones crack: four dry snaps, each a few milliseconds of bright noise.
gen snap_a synth 0.012 whitenoise highpass 1800 fade p 0 0.012 0.011
gen snap_b synth 0.02 whitenoise bandpass 3200 2q fade p 0 0.02 0.019
gen snap_c synth 0.009 whitenoise highpass 2500 fade p 0 0.009 0.008
gen snap_body synth 0.05 sine 420/180 fade p 0 0.05 0.048
place bones_raw 4410 snap_a:0:1 snap_body:0:0.4 snap_b:840:0.8 snap_c:1720:0.9 \
      snap_a:2800:0.6 snap_c:3300:0.5
emit_trimmed bones_raw sfx_bones_crack.wav

# Hit: a body thud, a falling sine with a short knock of low noise on top.
gen thud_sine  synth 0.32 sine 130/38 fade p 0 0.32 0.3
gen thud_knock synth 0.04 brownnoise lowpass 900 fade p 0 0.04 0.038
mix hit_raw thud_sine:1 thud_knock:0.8
fx hit_raw hit_done overdrive 6 40 lowpass 3000
emit_trimmed hit_done sfx_hit.wav

# Crash: a wide noise burst, the thud, and a couple of metal partials ringing off.
gen crash_noise synth 1.1 whitenoise lowpass 5000 fade t 0 1.1 1.05
gen crash_brown synth 0.7 brownnoise lowpass 700 fade l 0 0.7 0.68
gen crash_metal synth 0.8 sine 523 sine mix 1187 sine mix 1873 sine mix 2741 fade l 0 0.8 0.78
gen crash_sub   synth 0.45 sine 90/30 fade p 0 0.45 0.43
place crash_raw 24255 crash_noise:0:0.55 crash_brown:0:0.8 crash_sub:0:1 \
      crash_metal:441:0.25 snap_b:1300:0.6 thud_knock:3000:0.7 crash_metal:5500:0.12 \
      snap_c:9000:0.35 thud_knock:11500:0.4 snap_b:14800:0.25 snap_c:17600:0.2
fx crash_raw crash_done overdrive 8 30 gain -6 reverb 20 60 30
emit_trimmed crash_done sfx_crash.wav

# Explosion (land mine, tyre upgrade): a long low roar with a deep boom.
gen expl_roar synth 2.2 brownnoise lowpass 900 fade p 0.005 2.2 2.1
gen expl_crack synth 0.25 whitenoise lowpass 6000 fade l 0 0.25 0.24
gen expl_boom synth 0.9 sine 70/25 fade p 0 0.9 0.88
mix expl_raw expl_roar:1 expl_crack:0.5 expl_boom:1
fx expl_raw expl_done overdrive 14 20 gain -6 reverb 40 50 60
emit_trimmed expl_done sfx_explosion.wav

# Landing hits. Big: suspension bottoming out, a deep thud with a crunch and a
# short spring rattle. Small: a light tap of the tyre.
gen big_thud   synth 0.45 sine 110/32 fade p 0 0.45 0.43
gen big_crunch synth 0.18 pinknoise bandpass 700 0.8q fade l 0 0.18 0.17
gen big_spring synth 0.3 square 180 0 0 30 tremolo 40 90 lowpass 1200 fade l 0 0.3 0.29
mix big_raw big_thud:1 big_crunch:0.6 big_spring:0.15
fx big_raw big_done overdrive 8 30
emit_trimmed big_done sfx_big_hit.wav
gen small_thud synth 0.16 sine 180/70 fade p 0 0.16 0.15
gen small_tap  synth 0.05 pinknoise bandpass 1500 1q fade p 0 0.05 0.048
mix small_raw small_thud:1 small_tap:0.5
emit_trimmed small_raw sfx_small_hit.wav

# ---------------------------------------------------------------- crowds --
# A crowd is many voices: detuned sawtooth "singers" through vowel formant
# bands, plus breath noise through the same bands.
# crowd NAME LEN FORMANT1 FORMANT2 FORMANT3 SWEEP_CENTS FREQ...
crowd() {
  local name=$1 len=$2 f1=$3 f2=$4 f3=$5 bend=$6 k=0 f events=(); shift 6
  for f in "$@"; do
    k=$((k + 1))
    # each singer wavers in loudness at its own rate
    gen "${name}_v$k" synth "$len" sawtooth "$f" tremolo "$((k % 5 + 3)).$((k % 7))" 30
    events+=("${name}_v$k:0.35")
  done
  gen "${name}_breath" synth "$len" pinknoise
  events+=("${name}_breath:0.5")
  mix "${name}_sum" "${events[@]}"
  fx "${name}_sum" "${name}_b1" bandpass "$f1" 1.6q
  fx "${name}_sum" "${name}_b2" bandpass "$f2" 2q
  fx "${name}_sum" "${name}_b3" bandpass "$f3" 3q
  mix "${name}_f" "${name}_b1:1" "${name}_b2:0.6" "${name}_b3:0.25"
  fx "${name}_f" "${name}_bent" bend 0.1,"$bend",$(echo "$len" | awk '{print $1 - 0.3}')
}
# "Ooh": close vowel (formants near 320, 800 and 2300 Hz) that swells and sags.
crowd ooh 1.8 320 800 2300 -350 196 207 220 233 247 262 185 175 294 165
fx ooh_bent ooh_env fade q 0.35 1.8 0.9 reverb 50 50 70 100 12
emit_trimmed ooh_env sfx_crowd_ooh.wav
# Cheer: an open "yeah" (formants near 700, 1200, 2600 Hz) rising, with
# applause made from scattered hand claps.
crowd cheer 3.2 700 1250 2600 300 247 262 277 294 311 330 349 220 370 392 415 440
gen clap_a synth 0.014 whitenoise bandpass 1600 1.2q fade p 0 0.014 0.013
gen clap_b synth 0.011 whitenoise bandpass 2400 1.2q fade p 0 0.011 0.01
gen clap_c synth 0.018 whitenoise bandpass 1100 1.2q fade p 0 0.018 0.017
scatter clap_raw $((RATE * 16 / 5)) 180 clap_a clap_b clap_c
mix cheer_mix cheer_bent:1 clap_raw:0.5
fx cheer_mix cheer_env fade q 0.25 3.2 1.4 reverb 60 50 80 100 15
emit_trimmed cheer_env sfx_crowd_cheer.wav

# ------------------------------------------------------- pickups and zaps --
# Coin: two bright blips, B5 then E6, with a faint octave for sparkle.
gen coin_1 synth 0.08 sine B5 sine mix B6 fade p 0.002 0.08 0.05
gen coin_2 synth 0.32 sine E6 sine mix E7 fade l 0.002 0.32 0.3
place coin_raw 0 coin_1:0:0.9 coin_2:1700:1
fx coin_raw coin_done reverb 15 40 20
emit_trimmed coin_done sfx_coin.wav

# Star: a quick rising C major arpeggio of bells (each with the bell's
# inharmonic partial at 2.76 times its pitch) with a shimmer.
k=0
for n in "1046.5 2888" "1318.5 3639" "1568 4328" "2093 5777"; do
  k=$((k + 1)); read -r f p <<<"$n"
  gen "star_$k" synth 0.35 sine "$f" sine mix "$p" fade l 0.002 0.35 0.33
done
place star_raw 0 star_1:0:0.8 star_2:1300:0.8 star_3:2600:0.8 star_4:3900:1
fx star_raw star_done chorus 0.7 0.9 40 0.4 0.3 2 -s reverb 40 40 60
emit_trimmed star_done sfx_star.wav

# Checkpoint effect: a rising electric zap (sawtooth sweep through a phaser)
# ending in a bright ping.
gen zap_sweep synth 0.45 sawtooth 180/2200 lowpass 5000 fade p 0.01 0.45 0.12
gen zap_buzz  synth 0.45 square 90/600 0 0 20 lowpass 2000 fade p 0.01 0.45 0.2
gen zap_ping  synth 0.4 sine A6 sine mix E7 fade l 0 0.4 0.38
place zap_raw 0 zap_sweep:0:0.6 zap_buzz:0:0.3 zap_ping:8800:0.7
fx zap_raw zap_done phaser 0.8 0.74 3 0.4 2 -t reverb 30 40 50
emit_trimmed zap_done sfx_checkpoint.wav

# Nitro: a whoosh, band-passed noise bent upward, over a rising growl.
gen nos_air   synth 1.3 pinknoise bandpass 700 1.2q gain -8 bend 0.05,1400,0.8
gen nos_growl synth 1.3 sawtooth 70/240 lowpass 900
mix nos_raw nos_air:1 nos_growl:0.3
fx nos_raw nos_done fade q 0.25 1.3 0.5 flanger 0 3 0 60 0.7 sin reverb 30
emit_trimmed nos_done sfx_nitro.wav

# ------------------------------------------------------------ interface --
# Button click: a short bright tick with a crisp transient.
gen click_tone synth 0.03 sine 1900/1300 fade p 0 0.03 0.028
gen click_tick synth 0.004 whitenoise highpass 3000
mix click_raw click_tone:1 click_tick:0.5
emit_trimmed click_raw sfx_button_click.wav
# Typing tick of the score labels: the smallest possible click.
gen type_raw synth 0.012 sine 3200 sine mix 5100 fade p 0 0.012 0.011
emit_trimmed type_raw sfx_type_tick.wav
# Shop button: a rounder two-step "bloop".
gen shop_1 synth 0.07 triangle 523/700 fade p 0.002 0.07 0.05
gen shop_2 synth 0.14 triangle 784/1046 fade p 0.002 0.14 0.12
place shop_raw 0 shop_1:0:1 shop_2:1300:1
emit_trimmed shop_raw sfx_shop_button.wav
# Hollow menu sound: a soft airy "whomp" for opening a level list.
gen hol_tone synth 0.45 sine 260/150 fade p 0.02 0.45 0.4
gen hol_air  synth 0.45 pinknoise bandpass 500 1q fade q 0.06 0.45 0.36
mix hol_raw hol_tone:1 hol_air:0.5
fx hol_raw hol_done reverb 50 50 60
emit_trimmed hol_done sfx_hollow.wav
# Alert (a card opening): a bell ding on G6 with two inharmonic partials.
gen alert_raw synth 0.7 sine G6 sine mix 4327 sine mix 6900 fade l 0.002 0.7 0.68
fx alert_raw alert_done reverb 30 40 40
emit_trimmed alert_done sfx_alert.wav
# Spin-wheel tick: the flapper hitting a peg, short and woody.
gen spin_tone synth 0.025 sine 2400/1600 fade p 0 0.025 0.024
gen spin_knock synth 0.008 pinknoise bandpass 1200 1q
mix spin_raw spin_tone:0.8 spin_knock:1
emit_trimmed spin_raw sfx_spin_tick.wav

# Reward jingle: a short fanfare C5 E5 G5, then a held C major chord topped by C6.
k=0
for n in C5 E5 G5; do
  k=$((k + 1))
  gen "jin_$k" synth 0.16 square "$n" 0 0 40 sine mix "$n" lowpass 3500 fade p 0.003 0.16 0.06
done
gen jin_4 synth 1.1 square C6 0 0 40 square mix G5 0 0 40 sine mix E5 sine mix C5 \
          lowpass 3200 tremolo 6 15 fade p 0.003 1.1 0.7
place jin_raw 0 jin_1:0:0.8 jin_2:2756:0.8 jin_3:5512:0.8 jin_4:8268:1
fx jin_raw jin_done reverb 40 40 50
emit_trimmed jin_done sfx_reward_jingle.wav

# Vroom: an engine rev, the engine tone bent up 14 semitones and 9 back down.
gen vroom_saw synth 1.6 sawtooth 55 sawtooth mix 110 square mix 27.5 0 0 30
fx vroom_saw vroom_bent tremolo 18 50 bend 0.05,1400,0.55 0.15,-900,0.6 overdrive 12 30 gain -3 lowpass 2200
fx vroom_bent vroom_done fade q 0.05 1.6 0.4
emit_trimmed vroom_done sfx_vroom.wav

# Building the motorcycle (garage): a ratchet, two wrench clanks and a
# short engine cough.
gen rat_click synth 0.01 whitenoise bandpass 3000 2q fade p 0 0.01 0.009
rat=(); for i in 0 1 2 3 4 5 6 7 8 9 10; do rat+=("rat_click:$((i * 990)):0.7"); done
gen clank synth 0.5 sine 880 sine mix 2217 sine mix 3520 sine mix 1323 fade l 0 0.5 0.49
place build_raw 0 "${rat[@]}" clank:12000:0.5 clank:16500:0.35 \
      rat_click:21000:0.6 rat_click:21990:0.6 rat_click:22980:0.6
gen cough_eng synth 0.5 sawtooth 45 square mix 90 0 0 30 tremolo 15 80 overdrive 10 gain -3 lowpass 1500 fade p 0.02 0.5 0.3
place build_all 0 build_raw:0:1 cough_eng:26000:0.6
fx build_all build_done reverb 25 40 40
emit_trimmed build_done sfx_building_motorcycle.wav

# ------------------------------------------------------------------ music --
# Notes are written as semitones from A4 (sox's %N). Each loop is built bar by
# bar on a grid of whole samples, rendered with its tails, then folded back
# onto its start (wrap) so it repeats seamlessly.

# tone NAME LEN_SAMPLES NOTE INSTRUMENT : one note into working file NAME.
tone() {
  local n=$1 len=$2 note=$3 inst=$4 secs
  secs=$(awk -v s="$len" -v r="$RATE" 'BEGIN { printf "%.5f", s / r }')
  case $inst in
    pad)   gen "$n" synth "$secs" triangle "%$note" sine mix "%$((note + 12))" fade h 0.4 "$secs" 0.6 ;;
    mbass) gen "$n" synth "$secs" triangle "%$note" sine mix "%$note" lowpass 700 fade p 0.005 "$secs" 0.12 ;;
    # sox plucks only at 44.1 kHz or more; the result is resampled
    pluck) GEN_RATE=44100 gen "$n" synth "$secs" pluck "%$note" lowpass 3000 fade l 0 "$secs" 0.05 ;;
    bell)  gen "$n" synth "$secs" sine "%$note" sine mix "%$((note + 12))" fade l 0.004 "$secs" 0.2 ;;
    rbass) gen "$n" synth "$secs" sawtooth "%$note" square mix "%$note" 0 0 30 \
             lowpass 550 overdrive 6 gain -3 lowpass 900 fade p 0.003 "$secs" 0.04 ;;
    lead)  gen "$n" synth "$secs" sawtooth "%$note" square mix "%$((note + 12))" 0 0 25 \
             lowpass 2600 fade p 0.005 "$secs" 0.05 ;;
    *) echo "tone: unknown instrument $inst" >&2; exit 1 ;;
  esac
}

# ---- menu music: relaxed, 90 bpm, C major, 12 bars (32 s) ----
E8=$((RATE * 60 / 90 / 2))         # samples per eighth note: 7350
BAR=$((E8 * 8)); MBARS=12; MLEN=$((BAR * MBARS))
# chord: name pad-notes bass-root bass-fifth arp-notes
declare -A MPAD MBASS MARP
MPAD[C]="-9 -5 -2 2";   MBASS[C]="-21 -14";  MARP[C]="3 7 10 14"
MPAD[Am]="-12 -9 -5 -2"; MBASS[Am]="-24 -17"; MARP[Am]="0 3 7 10"
MPAD[F]="-16 -12 -9 -5"; MBASS[F]="-28 -21"; MARP[F]="-4 0 3 7"
MPAD[G]="-14 -10 -7 0";  MBASS[G]="-26 -19"; MARP[G]="-2 2 5 10"
MPAD[Em]="-17 -14 -10 -7"; MBASS[Em]="-29 -22"; MARP[Em]="-5 -2 2 7"
MPROG=(C Am F G  C Am F G  Am Em F G)

for ch in C Am F G Em; do
  # pad: the four chord tones held through the bar
  events=(); k=0
  for p in ${MPAD[$ch]}; do
    k=$((k + 1)); tone "mp_${ch}_$k" $((BAR + RATE / 2)) "$p" pad; events+=("mp_${ch}_$k:0:0.25")
  done
  place "mpad_$ch" "$BAR" "${events[@]}"
  # bass: root (dotted quarter), root, fifth (dotted quarter), root
  read -r root fifth <<<"${MBASS[$ch]}"
  tone "mb_${ch}_r3" $((E8 * 3)) "$root" mbass
  tone "mb_${ch}_r1" "$E8" "$root" mbass
  tone "mb_${ch}_f3" $((E8 * 3)) "$fifth" mbass
  place "mbass_$ch" "$BAR" "mb_${ch}_r3:0:1" "mb_${ch}_r1:$((E8 * 3)):0.8" \
        "mb_${ch}_f3:$((E8 * 4)):0.9" "mb_${ch}_r1:$((E8 * 7)):0.8"
  # arpeggio: chord tones up and down on eighths
  read -r a0 a1 a2 a3 <<<"${MARP[$ch]}"
  order=("$a0" "$a1" "$a2" "$a3" "$a2" "$a1" "$a2" "$a3")
  events=()
  for i in 0 1 2 3 4 5 6 7; do
    tone "ma_${ch}_$i" $((E8 * 2)) "${order[$i]}" pluck
    events+=("ma_${ch}_$i:$((E8 * i)):$([ $((i % 2)) -eq 0 ] && echo 0.5 || echo 0.35)")
  done
  place "marp_$ch" "$BAR" "${events[@]}"
done

# soft percussion: a light kick, a rim click and a shaker on the eighths
gen m_kick  synth 0.3 sine 110/48 fade p 0.002 0.3 0.27
gen m_rim   synth 0.04 sine 820 fade p 0 0.04 0.038
gen m_rimn  synth 0.03 whitenoise bandpass 1800 2q fade p 0 0.03 0.029
mix m_rimx m_rim:0.6 m_rimn:0.6
gen m_shk   synth 0.07 whitenoise highpass 5500 fade q 0.02 0.07 0.05
events=(m_kick:0:1 m_kick:$((E8 * 5)):0.6 m_rimx:$((E8 * 4)):0.7)
for i in 0 1 2 3 4 5 6 7; do events+=("m_shk:$((E8 * i)):$([ $((i % 2)) -eq 1 ] && echo 0.35 || echo 0.18)"); done
place mdrum_bar "$BAR" "${events[@]}"

# melody (bells) over bars 5-12: bar eighth note length-in-eighths
MMEL=(
  "4 0 7 2" "4 2 10 2" "4 4 7 2" "4 6 5 2"
  "5 0 3 3" "5 3 5 1" "5 4 7 4"
  "6 0 12 2" "6 2 10 2" "6 4 8 2" "6 6 7 2"
  "7 0 5 4" "7 4 2 2" "7 6 5 2"
  "8 0 7 2" "8 2 12 2" "8 4 10 2" "8 6 7 2"
  "9 0 10 3" "9 3 7 1" "9 4 5 2" "9 6 2 2"
  "10 0 3 2" "10 2 8 2" "10 4 12 2" "10 6 10 2"
  "11 0 5 2" "11 2 10 2" "11 4 8 2" "11 6 5 2"
)
mel=(); k=0
for m in "${MMEL[@]}"; do
  read -r b e n d <<<"$m"; k=$((k + 1))
  tone "mm_$k" $((E8 * d + RATE / 3)) "$n" bell
  mel+=("mm_$k:$((b * BAR + e * E8)):0.4")
done

events_pad=(); events_bass=(); events_arp=(); events_drum=()
for b in $(seq 0 $((MBARS - 1))); do
  ch=${MPROG[$b]}; off=$((b * BAR))
  events_pad+=("mpad_$ch:$off:1"); events_bass+=("mbass_$ch:$off:1")
  events_arp+=("marp_$ch:$off:1"); events_drum+=("mdrum_bar:$off:1")
done
place m_pad  "$MLEN" "${events_pad[@]}"
place m_bass "$MLEN" "${events_bass[@]}"
place m_arp  "$MLEN" "${events_arp[@]}"
place m_drum "$MLEN" "${events_drum[@]}"
place m_mel  "$MLEN" "${mel[@]}"
fx m_pad  m_pad_fx  chorus 0.6 0.9 50 0.4 0.25 2 -t lowpass 1800
fx m_arp  m_arp_fx  echo 0.8 0.7 $((1000 * E8 * 3 / RATE)) 0.3
fx m_mel  m_mel_fx  echo 0.8 0.7 $((1000 * E8 * 2 / RATE)) 0.25
mix m_all m_pad_fx:0.7 m_bass:0.9 m_arp_fx:0.45 m_drum:0.5 m_mel_fx:0.5
fx m_all m_rev pad 0 2 reverb 40 50 70 100 20
wrap m_rev m_loop "$MLEN"
emit m_loop music_menu.wav

# ---- gameplay music: driving rock, 126 bpm, E minor, 16 bars (30.5 s) ----
S16=$((RATE * 60 / 126 / 4))       # samples per sixteenth: 2625
GBAR=$((S16 * 16)); GBARS=16; GLEN=$((GBAR * GBARS))
declare -A GPOW GROOT
GPOW[Em]="-17 -10 -5"; GROOT[Em]=-29
GPOW[C]="-21 -14 -9";  GROOT[C]=-33
GPOW[G]="-14 -7 -2";   GROOT[G]=-26
GPOW[D]="-19 -12 -7";  GROOT[D]=-31
GPROG=(Em C G D)

# drum kit
gen k_body  synth 0.32 sine 150/42 fade p 0.001 0.32 0.3
gen k_click synth 0.006 whitenoise highpass 2500
mix g_kick k_body:1 k_click:0.35
gen s_noise synth 0.22 whitenoise lowpass 7500 highpass 300 fade l 0 0.22 0.21
gen s_body  synth 0.12 sine 200/160 fade p 0 0.12 0.11
mix g_snare s_noise:0.8 s_body:0.7
gen g_hat   synth 0.05 whitenoise highpass 7000 fade p 0 0.05 0.048
gen g_crash synth 1.4 whitenoise highpass 4500 lowpass 10000 fade l 0 1.4 1.38
hats() { local i; for i in 0 2 4 6 8 10 12 14; do echo "g_hat:$((S16 * i)):$([ $((i % 4)) -eq 0 ] && echo 0.5 || echo 0.32)"; done; }
mapfile -t HAT < <(hats)
place gd_main "$GBAR" g_kick:0:1 g_kick:$((S16 * 8)):1 g_kick:$((S16 * 10)):0.8 \
      g_snare:$((S16 * 4)):0.9 g_snare:$((S16 * 12)):0.9 "${HAT[@]}"
place gd_crash "$GBAR" gd_main:0:1 g_crash:0:0.45
place gd_fill "$GBAR" g_kick:0:1 g_kick:$((S16 * 8)):1 g_snare:$((S16 * 4)):0.9 \
      g_snare:$((S16 * 10)):0.5 g_snare:$((S16 * 11)):0.55 g_snare:$((S16 * 12)):0.7 \
      g_snare:$((S16 * 13)):0.75 g_snare:$((S16 * 14)):0.85 g_snare:$((S16 * 15)):0.95 \
      "${HAT[@]:0:4}"

for ch in Em C G D; do
  # bass: driving eighths on the root
  tone "gb_$ch" $((S16 * 2 - 200)) "${GROOT[$ch]}" rbass
  events=(); for i in 0 2 4 6 8 10 12 14; do events+=("gb_$ch:$((S16 * i)):$([ $((i % 8)) -eq 0 ] && echo 1 || echo 0.8)"); done
  place "gbass_$ch" "$GBAR" "${events[@]}"
  # power chord: root, fifth, octave on palm-muted eighths with an open hit
  read -r p0 p1 p2 <<<"${GPOW[$ch]}"
  for len in short long; do
    l=$([ "$len" = short ] && echo $((S16 * 2 - 900)) || echo $((S16 * 6)))
    secs=$(awk -v s="$l" -v r="$RATE" 'BEGIN { printf "%.5f", s / r }')
    gen "gp_${ch}_$len" synth "$secs" sawtooth "%$p0" sawtooth mix "%$p1" sawtooth mix "%$p2" \
        overdrive 22 20 gain -6 lowpass 2400 highpass 90 fade p 0.003 "$secs" 0.03
  done
  place "gpow_$ch" "$GBAR" "gp_${ch}_long:0:1" "gp_${ch}_short:$((S16 * 6)):0.7" \
        "gp_${ch}_short:$((S16 * 8)):0.8" "gp_${ch}_short:$((S16 * 10)):0.7" \
        "gp_${ch}_long:$((S16 * 12)):0.9"
done

# lead melody over bars 5-8 and 13-16: bar sixteenth note length-in-sixteenths
GMEL=(
  "4 0 2 4" "4 4 7 4" "4 8 5 2" "4 10 2 2" "4 12 0 2" "4 14 -2 2"
  "5 0 -2 6" "5 6 0 2" "5 8 2 4" "5 12 -2 4"
  "6 0 5 4" "6 4 2 4" "6 8 5 2" "6 10 7 2" "6 12 10 4"
  "7 0 9 6" "7 6 7 2" "7 8 5 4" "7 12 0 4"
  "12 0 7 2" "12 2 10 2" "12 4 14 4" "12 8 12 2" "12 10 10 2" "12 12 7 4"
  "13 0 10 4" "13 4 7 4" "13 8 3 4" "13 12 7 4"
  "14 0 5 2" "14 2 10 2" "14 4 14 4" "14 8 12 4" "14 12 10 4"
  "15 0 9 4" "15 4 12 4" "15 8 9 2" "15 10 7 2" "15 12 5 4"
)
lead=(); k=0
for m in "${GMEL[@]}"; do
  read -r b s n d <<<"$m"; k=$((k + 1))
  tone "gl_$k" $((S16 * d - 150)) "$n" lead
  lead+=("gl_$k:$((b * GBAR + s * S16)):0.5")
done

events_drum=(); events_bass=(); events_pow=()
for b in $(seq 0 $((GBARS - 1))); do
  ch=${GPROG[$((b % 4))]}; off=$((b * GBAR))
  case $((b % 4)) in 0) d=gd_crash ;; 3) d=gd_fill ;; *) d=gd_main ;; esac
  events_drum+=("$d:$off:1"); events_bass+=("gbass_$ch:$off:1"); events_pow+=("gpow_$ch:$off:1")
done
place g_drum "$GLEN" "${events_drum[@]}"
place g_bass "$GLEN" "${events_bass[@]}"
place g_pow  "$GLEN" "${events_pow[@]}"
place g_lead "$GLEN" "${lead[@]}"
fx g_lead g_lead_fx chorus 0.7 0.9 45 0.4 0.3 2 -s echo 0.8 0.7 $((1000 * S16 * 3 / RATE)) 0.25 reverb 30
fx g_drum g_drum_fx reverb 15 50 30
mix g_all g_drum_fx:0.9 g_bass:0.75 g_pow:0.3 g_lead_fx:0.35
fx g_all g_comp pad 0 2 compand 0.005,0.2 -60,-60,-20,-14,0,-6 -2 -60 0.005
wrap g_comp g_loop "$GLEN"
emit g_loop music_gameplay.wav

# ------------------------------------------------------------ catalogue --
# file | what it is | how it was made   (one line per clip; README.md is
# written from this table, and a clip made without a line here, or a line
# without its clip, stops the script)
CATALOGUE=$(cat <<'EOF'
vo_amazing.wav|praise voice-over "Amazing!" after a flip or stunt|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_keep_going.wav|praise voice-over "Keep going!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_enjoying_it.wav|praise voice-over "Enjoying it?"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_wow.wav|praise voice-over "Wow!"|espeak-ng en-us+m3 (slower), sox EQ, compand, reverb, trim, normalise
vo_watch_it.wav|stunt voice-over "Watch it!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_three.wav|count-down voice "Three!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_two.wav|count-down voice "Two!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_one.wav|count-down voice "One!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_go.wav|count-down voice "Go!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_checkpoint.wav|checkpoint voice-over "Checkpoint!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_level_complete.wav|voice "Level complete!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_level_failed.wav|voice "Level failed."|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_wrong_way.wav|racing warning voice "Wrong way!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_new_record.wav|voice "New record!" for a new endless-mode best|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
vo_out_of_fuel.wav|voice "Out of fuel!"|espeak-ng en-us+m3, sox EQ, compand, reverb, trim, normalise
engine_loop.wav|engine, seamless 1 s loop (pitch it 0.5-1.8)|sox synth: whole-hertz sawtooth/square/sine partials, 22 Hz firing tremolo, overdrive, low-pass; middle second of a 3 s render
ground_gravel_loop.wav|gravel rolling sound, seamless 2 s loop|sox synth: pulsed brown-noise rumble plus randomly scattered noise grains (stones), equal-power cross-faded seam
ground_dirt_loop.wav|dirt rolling sound, seamless 2 s loop|sox synth: low brown-noise rumble plus scattered soft grains (clods), equal-power cross-faded seam
sfx_bones_crack.wav|crash: bones crack|sox synth: four millisecond noise snaps and a falling sine
sfx_hit.wav|crash: body hitting the ground|sox synth: falling sine thud with a low noise knock, light overdrive
sfx_crowd_ooh.wav|crash: crowd "ooh"|sox synth: ten detuned sawtooth voices and breath noise through "oo" formant bands, bent down, swell envelope, reverb
sfx_crash.wav|bike crash: noise burst, thud and metal|sox synth: noise bursts, falling sine, inharmonic metal partials, debris snaps, overdrive, reverb
sfx_explosion.wav|land-mine and tyre-upgrade explosion|sox synth: brown-noise roar, noise crack, 70-25 Hz boom, overdrive, reverb
sfx_big_hit.wav|hard landing|sox synth: 110-32 Hz thud, band-passed crunch, spring rattle, overdrive
sfx_small_hit.wav|soft landing|sox synth: 180-70 Hz thud with a noise tap
sfx_crowd_cheer.wav|crowd cheer at the finish|sox synth: twelve rising sawtooth voices through "ah" formant bands, scattered noise-burst hand claps, reverb
sfx_coin.wav|coin: two bright blips (B5, E6)|sox synth: sines with an octave overtone, short reverb
sfx_star.wav|star pickup: rising bell arpeggio|sox synth: C6 E6 G6 C7 sines with a 2.76x bell partial, chorus, reverb
sfx_checkpoint.wav|checkpoint effect: rising electric zap and ping|sox synth: 180-2200 Hz sawtooth sweep, square buzz, A6 ping, phaser, reverb
sfx_nitro.wav|nitro whoosh|sox synth: band-passed pink noise bent up 14 semitones over a rising sawtooth, flanger, reverb
sfx_button_click.wav|button click|sox synth: 30 ms falling sine with a noise tick
sfx_type_tick.wav|typing tick of the score labels|sox synth: 12 ms two-sine click
sfx_shop_button.wav|shop/panel button "bloop"|sox synth: two rising triangle steps
sfx_hollow.wav|menu list opening "whomp"|sox synth: falling sine with band-passed air, reverb
sfx_alert.wav|card opening ding|sox synth: G6 bell with inharmonic partials, reverb
sfx_spin_tick.wav|spin-wheel tick|sox synth: 25 ms falling sine with a noise knock
sfx_reward_jingle.wav|reward fanfare: C5 E5 G5, then a C major chord topped by C6|sox synth: pulse-wave notes, chord with tremolo, reverb
sfx_vroom.wav|engine rev in the garage|sox synth: engine partials bent up 14 semitones and 9 down, overdrive
sfx_building_motorcycle.wav|garage bike assembly: ratchet, wrench clanks, engine cough|sox synth: gated noise clicks, inharmonic clank partials, pulsed sawtooth
music_menu.wav|menu music, relaxed, 90 bpm, C major, Cmaj7-Am7-Fmaj7-Gadd9 twice then Am7-Em7-Fmaj7-Gadd9, seamless 12-bar loop|sox synth: triangle pad with chorus, triangle bass, plucked-string arpeggio with echo, bell melody, soft kick/rim/shaker, reverb folded into the loop start
music_gameplay.wav|gameplay music, driving rock, 126 bpm, E minor, Em-C-G-D, seamless 16-bar loop|sox synth: sine-sweep kick, noise snare and hats, crash and fills, overdriven sawtooth power chords, sawtooth bass eighths, sawtooth/pulse lead with echo, bus compression
EOF
)

# Game clip names (the code's field names, plus a few plain aliases) -> file.
CLIPS=$(cat <<'EOF'
amzaing vo_amazing.wav
keepGoing vo_keep_going.wav
enjoyingIt vo_enjoying_it.wav
wow vo_wow.wav
watchIt vo_watch_it.wav
three vo_three.wav
two vo_two.wav
one vo_one.wav
go vo_go.wav
countdown3 vo_three.wav
countdown2 vo_two.wav
countdown1 vo_one.wav
countdownGo vo_go.wav
chkPointVo vo_checkpoint.wav
levelCompleteVo vo_level_complete.wav
levelFailedVo vo_level_failed.wav
wrongWayVo vo_wrong_way.wav
newRecordVo vo_new_record.wav
outOfFuelVo vo_out_of_fuel.wav
CrowdSound sfx_crowd_cheer.wav
crowSound sfx_crowd_cheer.wav
crowdCheer sfx_crowd_cheer.wav
typeEffect sfx_type_tick.wav
coinEffect sfx_coin.wav
coin sfx_coin.wav
checkpointEffect sfx_checkpoint.wav
bonesCrackSound sfx_bones_crack.wav
hitSound sfx_hit.wav
oohCrowdSound sfx_crowd_ooh.wav
crash sfx_crash.wav
bigHit sfx_big_hit.wav
smallHit sfx_small_hit.wav
engine engine_loop.wav
groundGravel ground_gravel_loop.wav
groundDirt ground_dirt_loop.wav
nitro sfx_nitro.wav
starPickup sfx_star.wav
explosion sfx_explosion.wav
clickFXSound sfx_button_click.wav
buttonClick sfx_button_click.wav
notificationsSound sfx_coin.wav
alertSound sfx_alert.wav
explosionSound sfx_explosion.wav
vroomSound sfx_vroom.wav
ShopBtn sfx_shop_button.wav
hollow sfx_hollow.wav
bildingMotorcyle sfx_building_motorcycle.wav
spinWheelTick sfx_spin_tick.wav
rewardJingle sfx_reward_jingle.wav
x2music sfx_reward_jingle.wav
menuMusic music_menu.wav
simpleMusic music_menu.wav
GPMusic music_menu.wav
gameplayMusic music_gameplay.wav
EOF
)
LOOPS=" engine_loop.wav ground_gravel_loop.wav ground_dirt_loop.wav music_menu.wav music_gameplay.wav "

# Every clip made is catalogued, every catalogued clip was made, every name
# points at a clip.
made=$(cd "$STAGE" && ls -- *.wav | sort)
listed=$(cut -d'|' -f1 <<<"$CATALOGUE" | sort)
if [ "$made" != "$listed" ]; then
  echo "make-sounds: clips made and catalogue differ:" >&2
  diff <(echo "$made") <(echo "$listed") >&2 || true
  exit 1
fi
while read -r name file; do
  [ -f "$STAGE/$file" ] || { echo "make-sounds: clip name $name points at missing $file" >&2; exit 1; }
done <<<"$CLIPS"

seconds() { soxi -D "$STAGE/$1" | awk '{ printf "%.3f", $1 }'; }

# clips.json: names -> files, and per file its length and whether it loops.
{
  echo "{"
  echo "  \"generator\": \"tools/make-sounds.sh\","
  echo "  \"format\": { \"encoding\": \"pcm_s16le\", \"sampleRate\": $RATE, \"channels\": 1 },"
  echo "  \"clips\": {"
  n=$(wc -l <<<"$CLIPS"); i=0
  while read -r name file; do
    i=$((i + 1)); sep=","; [ "$i" -eq "$n" ] && sep=""
    printf '    "%s": "%s"%s\n' "$name" "$file" "$sep"
  done <<<"$CLIPS"
  echo "  },"
  echo "  \"playlist\": [\"music_menu.wav\", \"music_gameplay.wav\"],"
  echo "  \"files\": {"
  n=$(wc -l <<<"$CATALOGUE"); i=0
  while IFS='|' read -r file _what _how; do
    i=$((i + 1)); sep=","; [ "$i" -eq "$n" ] && sep=""
    loop=false; [[ "$LOOPS" == *" $file "* ]] && loop=true
    printf '    "%s": { "seconds": %s, "loop": %s }%s\n' "$file" "$(seconds "$file")" "$loop" "$sep"
  done <<<"$CATALOGUE"
  echo "  }"
  echo "}"
} >"$STAGE/clips.json"

# README.md: one line per file.
{
  echo "# Sounds"
  echo
  echo "Every file here was generated by \`tools/make-sounds.sh\` (espeak-ng for the voices, sox for"
  echo "everything else); nothing is sampled or downloaded. Run the script again to regenerate them;"
  echo "the output is the same each time. Licence: ours (same as the game)."
  echo
  echo "All clips are 16-bit PCM mono WAV at $RATE Hz, peaks normalised to -1 dBFS. Loops (marked"
  echo "*loop*) repeat without a seam. \`clips.json\` maps the game's clip names to these files and"
  echo "gives each file's length; \`playlist\` is the background-music order."
  echo
  echo "| file | seconds | what it is | how it was made |"
  echo "|---|---|---|---|"
  while IFS='|' read -r file what how; do
    tag=""; [[ "$LOOPS" == *" $file "* ]] && tag=" *loop*"
    printf '| `%s` | %s | %s%s | %s |\n' "$file" "$(seconds "$file")" "$what" "$tag" "$how"
  done <<<"$CATALOGUE"
} >"$STAGE/README.md"

# Replace the previous set (its .wav files and the two index files) at once.
mkdir -p -- "$OUT"
find "$OUT" -maxdepth 1 -type f -name '*.wav' -delete
rm -f -- "$OUT/clips.json" "$OUT/README.md"
cp -- "$STAGE"/* "$OUT"/
echo "make-sounds: wrote $(echo "$made" | wc -l) clips, clips.json and README.md to $OUT"
