#!/usr/bin/env bash
# A player's evening from the keyboard alone, in real windows on an X display (Xvfb), as a person would play it:
# the lobby, a one-on-one to its result and its highlight reel (left with Enter), back to the lobby, the solo
# tutorial to its end, the lobby again (with no result left over), the duo tutorial from the lobby, basic training
# (two drills), free training, then network play: the sign-in typed on the network screen, a one-on-one in two
# windows against a lobby server and a game server of this checkout, both results, and back on the network screen;
# a third window signed in beside them watches that match from the lobby's watch entry, tries the spectator's keys
# and a player's (none of which may change the match), sees its end and goes back to the lobby.
# Every key goes through xdotool; the program's log (--verbose) says which screen or step is up. One picture a step
# goes to docs/screenshots/evening-LANG-NN-STEP.png; a console line with EXCEPTION fails the run.
#
#   Xvfb :85 -screen 0 1280x720x24 & DISPLAY=:85 bash scripts/evening.sh en     (or zh)
#
# Further settings: SHOTS=folder for the pictures, PART=single|network to play only one half (tutorial, duo or basic:
# that alone, by its --mode; training: free training from the lobby).
set -uo pipefail
cd "$(dirname "$0")/.."
lang="${1:-en}"
shots="${SHOTS:-docs/screenshots}"
part="${PART:-all}"
[[ -n "${DISPLAY:-}" ]] || { echo "evening: no DISPLAY (start Xvfb and export DISPLAY)" >&2; exit 2; }
command -v xdotool >/dev/null && command -v import >/dev/null || { echo "evening: needs xdotool and imagemagick" >&2; exit 2; }

work="$(mktemp -d)"
mkdir -p "$shots"
pids=()
declare -A pid_of win_of mark_of
step=0
failed=0
tapper=0

cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  wait 2>/dev/null || true
}
trap cleanup EXIT

for project in src/Desktop src/LobbyServer src/GameServer; do
  dotnet build "$project" -v q --nologo >/dev/null || { echo "evening: $project does not build" >&2; exit 2; }
done
game=(dotnet src/Desktop/bin/Debug/net10.0/Desktop.dll --verbose --mute --language "$lang")

say() { echo "[evening] $*"; }

# start NAME [program options]: a window of the game whose log is $work/NAME.log.
start() {
  local name="$1"
  shift
  "${game[@]}" "$@" >"$work/$name.log" 2>&1 &
  pid_of[$name]=$!
  pids+=($!)
  mark_of[$name]=0
  win_of[$name]="$(xdotool search --sync --onlyvisible --pid "${pid_of[$name]}" | head -1)"
}

# wait_for NAME REGEX [SECONDS]: until a log line after the last one waited for matches; the mark moves past it.
wait_for() {
  local name="$1" pattern="$2" limit="${3:-120}" waited=0 found
  while true; do
    found="$(tail -n +"$((mark_of[$name] + 1))" "$work/$name.log" | grep -n -E -m1 -- "$pattern" || true)"
    if [[ -n "$found" ]]; then
      mark_of[$name]=$((mark_of[$name] + ${found%%:*}))
      return 0
    fi
    if ! kill -0 "${pid_of[$name]}" 2>/dev/null; then say "$name ended while waiting for: $pattern"; return 1; fi
    if ((waited >= limit * 5)); then say "$name: no '$pattern' in ${limit} s"; failed=1; return 1; fi
    sleep 0.2
    waited=$((waited + 1))
  done
}

# at_screen NAME SCREEN [SECONDS]: until the lobby shows that screen, and a moment more for its scene to be up.
at_screen() {
  wait_for "$1" "screen ($2)" "${3:-120}"
  sleep 2.5
}

# at_lobby NAME SCREEN [SECONDS]: the same on the way back from a match, whose fade and the lobby's first frames take
# a few seconds more before the keys reach the screen.
at_lobby() {
  at_screen "$@"
  sleep 5
}

# seen NAME REGEX: whether a log line after the mark matches, without moving the mark.
seen() { tail -n +"$((mark_of[$1] + 1))" "$work/$1.log" | grep -q -E -- "$2"; }

focus() { xdotool mousemove --window "${win_of[$1]}" 20 20 windowfocus --sync "${win_of[$1]}" 2>/dev/null || true; }

# key NAME KEY [HOLD_SECONDS]: a press of the key in that window, held a moment (or as long as given).
key() {
  focus "$1"
  xdotool keydown "$2"
  sleep "${3:-0.08}"
  xdotool keyup "$2"
  sleep 0.3
}

keys() {
  local name="$1"
  shift
  for k in "$@"; do key "$name" "$k"; done
}

type_text() {
  focus "$1"
  xdotool type --delay 90 "$2"
  sleep 0.2
}

# shot NAME WHAT: the window's picture (or the screen's for NAME=screen or all) as the next step's screenshot.
shot() {
  step=$((step + 1))
  picture "$1" "$2" "step $step" "$(printf '%s/evening-%s-%02d-%s.png' "$shots" "$lang" "$step" "$2")"
}

# watch_shot NAME WHAT: a picture of the spectator's steps, numbered apart, so the evening's own keep their numbers.
watch_step=0
watch_shot() {
  watch_step=$((watch_step + 1))
  picture "$1" "$2" "watch step $watch_step" "$(printf '%s/evening-%s-watch-%02d-%s.png' "$shots" "$lang" "$watch_step" "$2")"
}

# picture NAME WHAT STEP FILE
picture() {
  local file="$4"
  if [[ "$1" != screen && "$1" != all ]] && ! kill -0 "${pid_of[$1]}" 2>/dev/null; then say "$3: $2: no window"; failed=1; return; fi
  # The screen: the two network windows side by side along its top; all: the spectator's window under them too.
  case "$1" in
    screen) timeout 20 import -window root -crop 1280x360+0+0 "$work/shot.png" ;;
    all) timeout 20 import -window root -crop 1280x720+0+0 "$work/shot.png" ;;
    *) timeout 20 import -window "${win_of[$1]}" "$work/shot.png" ;;
  esac
  convert "$work/shot.png" +repage -resize '960x960>' -colors 256 "PNG8:$file"
  say "$3: $2 ($file)"
}

# shot_once NAME WHAT: the step's screenshot, only the first time it is asked for in a run.
declare -A shot_taken
shot_once() {
  [[ -n "${shot_taken[$2]:-}" ]] && return
  shot_taken[$2]=1
  shot "$1" "$2"
}

# The match has given way: the lobby's scene loads, or, in a window started by its --mode, the program says it has no
# lobby to go back to (the window then stays on the match's last picture until it is closed).
left_match='LoadSceneAsync start Lobby|this program has none'

# A key tapped again and again in the background (the coach's lines) until the returned process is stopped, or
# by itself once the match gives way to the lobby: a tap after that would choose whatever has the lobby's focus. The
# key is let go after the stop: stopped between its press and its release, it would stay held and repeat.
tapping() {
  local name="$1" k="$2" every="$3"
  (while ! seen "$name" "$left_match"; do key "$name" "$k" 0.05; sleep "$every"; done) >/dev/null 2>&1 &
  echo $!
}

untap() {
  kill "$1" 2>/dev/null || true
  sleep 0.2
  xdotool keyup "$2"
}

# ------------------------------------------------------------------------------------------------ single play

single_evening() {
  start one --size 1280x720
  at_screen one 'title' 60
  shot one lobby-title
  key one Return
  at_screen one 'mode'
  keys one Up Left Left Left Left
  shot one lobby-mode

  # A one-on-one: the first card, the team screen's PLAY; the player hands his man to the computer (F8) and
  # watches the match to its end.
  key one Return
  at_screen one 'team'
  key one Return
  wait_for one 'phase Playing' 120
  sleep 2
  key one F8
  sleep 6
  shot one match-1on1
  wait_for one 'phase MatchResult' 600
  sleep 5
  shot one match-result
  wait_for one 'highlight playing section' 120
  sleep 2
  shot one highlight-reel
  key one Return
  at_lobby one 'result' 60
  shot one lobby-result

  # On to the tutorial: CONTINUE, START, the choice of matches, the tutorial's entry below the first card.
  key one Return
  at_screen one 'title'
  key one Return
  at_screen one 'mode'
  keys one Up Left Left Left Left Down
  shot one lobby-mode-again
  key one Return
  solo_tutorial one
  # Back in the lobby: the choice of matches, not the one-on-one's result again.
  at_lobby one 'mode|result' 120
  shot one lobby-after-tutorial
  stale_result one

  # The duo tutorial: the entry right of the tutorial's.
  keys one Up Left Left Left Left Down Right
  key one Return
  duo_tutorial one
  at_lobby one 'mode|result' 240
  shot one lobby-after-duo-tutorial
  stale_result one

  # Basic training: its entry, the first group's first two drills.
  keys one Up Left Left Left Left Down Right Right
  key one Return
  at_screen one 'basictraining'
  shot one basic-training-groups
  key one Return
  basic_training one
  at_lobby one 'basictraining' 120
  shot one basic-training-back

  # Free training: back to the choice of matches, the training entry.
  key one Escape
  at_screen one 'mode'
  free_training one
  kill "${pid_of[one]}" 2>/dev/null || true
}

# Free training from the choice of matches: its entry, a look at the room, and Escape and OK out of it.
free_training() {
  local one="$1"
  keys "$one" Up Left Left Left Left Down Right Right Right
  key "$one" Return
  wait_for "$one" 'TrainingManager|phase Playing' 120
  sleep 6
  shot "$one" free-training
  key "$one" Escape
  sleep 1
  shot "$one" free-training-leave
  key "$one" Return
  at_lobby "$one" 'mode' 120
  shot "$one" lobby-after-training
}

# Whether the lobby came back on a result (the screen the last wait found).
stale_result() {
  if sed -n "${mark_of[$1]}p" "$work/$1.log" | grep -q 'screen result'; then
    say "the lobby showed a result after a practice"
    failed=1
    key "$1" Return
    at_screen "$1" title
    key "$1" Return
    at_screen "$1" mode
  fi
}

# The solo tutorial: the coach's lines tapped through with Enter, each lesson done as its step begins.
solo_tutorial() {
  local name="$1"
  wait_for "$name" "Tutorial(_Duo)?: [0-9]+ steps" 120
  tapper="$(tapping "$name" Return 0.25)"
  pids+=("$tapper")
  local lessons=0
  while true; do
    # A lesson not done in a minute and a half is left, with the tutorial, as its SKIP does (Escape and OK).
    if ! wait_for "$name" "the step [A-Za-z0-9]+ \([A-Za-z]+\) begins|screen (mode|result)|this program has none" 90; then
      leave_tutorial "$name"
      break
    fi
    local line
    line="$(sed -n "${mark_of[$name]}p" "$work/$name.log")"
    case "$line" in
      *'screen '*) mark_of[$name]=$((mark_of[$name] - 1)); break ;;
      *'this program has none'*) break ;;
      *'(JoystickTutorial)'*) lessons=$((lessons + 1)); rings "$name"; shot "$name" tutorial-rings ;;
      *'(TwopointShotTutorial)'*) lessons=$((lessons + 1)); sleep 1; key "$name" j 0.5; sleep 4.5; key "$name" j 0.5; shot "$name" tutorial-shot ;;
      *'(DunkTutorial)'*) lessons=$((lessons + 1)); sleep 1.2; key "$name" 1 0.5; sleep 1; shot "$name" tutorial-dunk ;;
      *'(PenetrationTutorial)'*) lessons=$((lessons + 1)); drive "$name"; shot_once "$name" tutorial-drive ;;
      *'(JumpBallTutorial)'*) lessons=$((lessons + 1)); jumpball "$name" ;;
      *'(BallClearTutorial)'*) lessons=$((lessons + 1)); ballclear "$name" ;;
      *'(BlockTutorial)'*) lessons=$((lessons + 1)); block "$name"; shot_once "$name" tutorial-block ;;
      *'(VersusTutorial)'*) lessons=$((lessons + 1)); versus "$name"; shot_once "$name" tutorial-one-on-one ;;
      *'None (FreeTutorial)'*) ;;
      *) lessons=$((lessons + 1)); fever "$name" ;;
    esac
  done
  untap "$tapper" Return
  say "solo tutorial: $lessons lessons"
}

leave_tutorial() {
  say "a lesson was not done in time: the tutorial is left"
  failed=1
  # The coach's taps stop first: going on into the lobby they would choose whatever has the focus there.
  untap "$tapper" Return
  key "$1" Escape
  sleep 0.5
  key "$1" Return
}

# The drive: the stick towards the rim and past the defender's shoulder, DRIBBLE (I) pressed, on up towards the rim;
# again after each try until the lesson ends.
drive() {
  local name="$1" tries=0
  sleep 0.5
  while ((tries < 8)) && ! seen "$name" "the step [A-Za-z0-9]+ \([A-Za-z]+\) begins"; do
    focus "$name"
    xdotool keydown Up keydown Right
    sleep 0.1
    key "$name" i 0.08
    sleep 0.3
    xdotool keyup Right
    sleep 1
    xdotool keyup Up
    # The lesson's picture: the first drive, before the coach speaks again.
    ((tries == 0)) && shot_once "$name" tutorial-drive
    sleep 2.5
    tries=$((tries + 1))
  done
}

# The rings, walked to one after another: from where the player stood when he reached the last (the log says), the
# straight part of the way first, then the stick held on the diagonal until the log says the ring is reached.
rings() {
  local name="$1" from="-0.5 8.15" reached=0
  local -a rings=("-2.5 8" "2.5 9.5" "0 6")
  sleep 0.9
  for ring in "${rings[@]}"; do
    walk_to "$name" "$from" "$ring" "rings reached: $((reached + 1)),"
    reached=$((reached + 1))
    from="$(sed -n "${mark_of[$name]}p" "$work/$name.log" | sed -E 's/.*<(-?[0-9.E-]+), 0, (-?[0-9.E-]+)>.*/\1 \2/')"
    [[ "$from" =~ ^-?[0-9] ]] || from="$ring"
  done
}

# walk_to NAME "X Z" "X Z" PATTERN: from one spot of the court to another (x to the right, z towards the rim, as the
# default camera looks), until PATTERN shows in the log or four seconds pass.
walk_to() {
  local name="$1" pattern="$4" plan
  plan="$(awk -v f="$2" -v t="$3" 'BEGIN {
    split(f, a, " "); split(t, b, " "); dx = b[1] - a[1]; dz = b[2] - a[2]; speed = 4
    side = dx < 0 ? "Left" : "Right"; ahead = dz < 0 ? "Down" : "Up"
    ax = dx < 0 ? -dx : dx; az = dz < 0 ? -dz : dz
    if (ax > az) printf "%s %.2f %s %s", side, (ax - az) / speed, side, (az > 0.3 ? ahead : "")
    else printf "%s %.2f %s %s", ahead, (az - ax) / speed, ahead, (ax > 0.3 ? side : "")
  }')"
  local straight seconds diag1 diag2 waited=0
  read -r straight seconds diag1 diag2 <<<"$plan"
  focus "$name"
  xdotool keydown "$straight"
  sleep "$seconds"
  [[ -n "$diag2" ]] && xdotool keydown "$diag2"
  while ! seen "$name" "$pattern" && ((waited < 40)); do
    sleep 0.1
    waited=$((waited + 1))
  done
  xdotool keyup "$straight"
  [[ -n "$diag2" ]] && xdotool keyup "$diag2"
  wait_for "$name" "$pattern" 1 || true
  sleep 0.3
}

jumpball() {
  focus "$1"
  sleep 0.2
  xdotool keydown Up keydown Right
  sleep 0.47
  xdotool keyup Right
  sleep 0.23
  xdotool keyup Up
}

# The ball clear: the helper under the rim takes the ball and shoots, and his shots miss; the player goes in beside
# him and reaches for the ball (STEAL, K) or takes the rebound as it comes off, until he has it (the referee's ball
# clear begins), then carries it out beyond the arc, away from the rim. A player who lost the ball on the way out
# (the helper takes it back) walks in again and tries once more, for a minute and ten seconds in all.
ballclear() {
  local name="$1" started=$SECONDS move reach waited
  # Steps around the spot in front of the helper that come back to it, so the player does not drift away.
  local -a around=("" "Left 0.15" "Right 0.3" "Left 0.15" "Up 0.12" "Down 0.24" "Up 0.12")
  local begins="the step [A-Za-z0-9]+ \([A-Za-z]+\) begins"
  local over="phase BallClear|$begins"
  sleep 0.3
  key "$name" Up 0.35
  while ! seen "$name" "$begins" && ((SECONDS - started < 70)); do
    while ! seen "$name" "$over" && ((SECONDS - started < 70)); do
      for move in "${around[@]}"; do
        # shellcheck disable=SC2086
        [[ -n "$move" ]] && key "$name" $move
        for reach in 1 2 3; do
          seen "$name" "$over" && break 3
          key "$name" k 0.06
          sleep 0.4
        done
      done
    done
    # The lesson may end as the player takes the ball, with no clear of the referee's to carry out.
    seen "$name" "phase BallClear" || break
    wait_for "$name" "phase BallClear" 1 || break
    focus "$name"
    xdotool keydown Down
    sleep 0.5
    shot_once "$name" tutorial-ball-clear
    waited=0
    while ! seen "$name" "$begins" && ((waited < 50)); do
      sleep 0.1
      waited=$((waited + 1))
    done
    xdotool keyup Down
    seen "$name" "$begins" && break
    say "the ball clear was not done: in again for the ball"
    key "$name" Up "$(awk -v w="$waited" 'BEGIN { printf "%.1f", w / 10 + 0.5 }')"
  done
  shot_once "$name" tutorial-ball-clear
}

# The block lesson: a short step from the start onto the ring in front of the shooter, who goes up as the player
# reaches it; the block goes up by itself (the lesson locks the buttons). The step is short: held on, it walks into
# the shooter and slides round him off the ring. While the shooter waits, the player steps in a little more; once he
# has gone up the player stands still (he goes up again after a miss). A player who takes the ball that a miss left
# at the shooter's feet is sent back to his start, and steps in again. After two minutes without a block held he
# leaves the tutorial, as its SKIP does.
block() {
  local name="$1" started=$SECONDS waited=0 from
  local begins="the step [A-Za-z0-9]+ \([A-Za-z]+\) begins"
  sleep 0.2
  key "$name" Down 0.18
  from="$(wc -l <"$work/$name.log")"
  while ! seen "$name" "$begins"; do
    if ((SECONDS - started > 120)); then
      leave_tutorial "$name"
      return
    fi
    sleep 0.2
    waited=$((waited + 1))
    if tail -n +"$((from + 1))" "$work/$name.log" | grep -q "the user took the ball: back to his start"; then
      sleep 1
      key "$name" Down 0.18
      from="$(wc -l <"$work/$name.log")"
      waited=0
    elif [[ -z "${shot_taken[tutorial-block]:-}" ]] && tail -n +"$((from + 1))" "$work/$name.log" | grep -q "the shooter goes up"; then
      # The lesson's picture: the shot and the block going up, before the coach speaks again.
      sleep 0.3
      shot_once "$name" tutorial-block
    elif ((waited >= 25)) && ! tail -n +"$((from + 1))" "$work/$name.log" | grep -q "the shooter goes up"; then
      key "$name" Down 0.05
      waited=0
    fi
  done
}

# The burst three: from his start at the top of the arc the player walks into the glowing zone on the right wing,
# nearer the half-way line, and holds SHOOT's fever skill (Space); again, a step further in, until the lesson ends.
fever() {
  local name="$1" tries=0
  sleep 1.5
  focus "$name"
  xdotool keydown Right keydown Down
  sleep 0.5
  xdotool keyup Down
  sleep 0.4
  xdotool keyup Right
  sleep 0.5
  while ((tries < 4)) && ! seen "$name" "the step [A-Za-z0-9]+ \([A-Za-z]+\) begins|screen (mode|result)|$left_match"; do
    key "$name" space 0.5
    sleep 1.5
    shot_once "$name" tutorial-burst-three
    sleep 5
    # The lesson's basket ends the tutorial: a step taken after it would move the lobby's focus.
    seen "$name" "the step [A-Za-z0-9]+ \([A-Za-z0-9]+\) begins|$left_match" && break
    key "$name" Right 0.1
    tries=$((tries + 1))
  done
}

# The one on one: under the rim before the shooter goes up, REBOUND (J) again and again as the ball comes off,
# back under the rim after each basket, until a rebound is won.
versus() {
  local name="$1" started=$SECONDS
  sleep 0.5
  key "$name" Up 0.55
  while ! seen "$name" "the step [A-Za-z0-9]+ \([A-Za-z]+\) begins|screen (mode|result)" && ((SECONDS - started < 80)); do
    key "$name" j 0.1
    sleep 0.3
    # The lesson's picture: the two under the rim, before the coach speaks again.
    ((SECONDS - started >= 2)) && shot_once "$name" tutorial-one-on-one
    if seen "$name" "phase GoalIn"; then
      mark_of[$name]=$(wc -l <"$work/$name.log")
      sleep 2
      key "$name" Up 0.3
    fi
  done
}

# The duo tutorial: the partner is called (K) and asked to shoot (J) in turn until the lessons end.
duo_tutorial() {
  local name="$1" tapper
  wait_for "$name" "Tutorial(_Duo)?: [0-9]+ steps" 120
  tapper="$(tapping "$name" Return 0.25)"
  pids+=("$tapper")
  local shown=0
  while ! seen "$name" "screen (mode|result)|$left_match"; do
    key "$name" k 0.05
    sleep 0.6
    key "$name" j 0.05
    sleep 0.6
    if ((shown == 0)) && seen "$name" "GoalIn"; then shown=1; shot "$name" duo-tutorial; fi
    kill -0 "${pid_of[$name]}" 2>/dev/null || break
  done
  untap "$tapper" Return
}

# Basic training: the lesson list opens on the lesson in progress; Enter starts it and the player tries it (the
# stick and SHOOT), Escape goes back to the list, Down and Enter start the next, and from the list Escape and OK
# leave for the lobby's training screen.
basic_training() {
  local name="$1"
  wait_for "$name" "phase Playing" 120
  sleep 4
  shot "$name" basic-training-lessons
  key "$name" Return
  sleep 2
  key "$name" Up 0.6
  key "$name" Left 0.4
  key "$name" Right 0.8
  key "$name" j 0.5
  sleep 3
  shot "$name" basic-training-drill-1
  key "$name" Escape
  sleep 2
  key "$name" Down
  sleep 0.3
  shot "$name" basic-training-next-lesson
  key "$name" Return
  sleep 2
  key "$name" Up 0.8
  key "$name" j 0.6
  sleep 3
  shot "$name" basic-training-drill-2
  key "$name" Escape
  sleep 1.5
  key "$name" Escape
  sleep 1
  shot "$name" basic-training-leave
  key "$name" Return
}

# ------------------------------------------------------------------------------------------------ network play

network_evening() {
  local port_lobby=$((20000 + RANDOM % 20000)) port_game
  port_game=$((port_lobby + 1))
  dotnet src/LobbyServer/bin/Debug/net10.0/LobbyServer.dll keygen "$work/lobby.key" >/dev/null
  dotnet src/LobbyServer/bin/Debug/net10.0/LobbyServer.dll --ticket-key "$work/lobby.key" --port "$port_lobby" \
    --game-server "127.0.0.1:$port_game" --password-iterations 10000 >"$work/lobby.log" 2>&1 &
  pids+=($!)
  dotnet src/GameServer/bin/Debug/net10.0/GameServer.dll --ticket-key "$work/lobby.key" --port "$port_game" \
    --lobby "127.0.0.1:$port_lobby" >"$work/server.log" 2>&1 &
  pids+=($!)
  sleep 3

  # The lobby's connection is TLS: the windows trust its certificate by the fingerprint its keygen wrote.
  local pin
  pin="$(cat "$work/lobby.key.tls.pin")"
  start east --size 640x360 --lobby-pin "$pin"
  start west --size 640x360 --lobby-pin "$pin"
  # The spectator, under the players' two windows.
  start fan --size 640x360 --lobby-pin "$pin"
  xdotool windowmove "${win_of[east]}" 0 0
  xdotool windowmove "${win_of[west]}" 640 0
  xdotool windowmove "${win_of[fan]}" 0 360
  for w in east west fan; do
    at_screen "$w" 'title' 60
    key "$w" Return
    at_screen "$w" 'mode'
    # The network card is the last of the row.
    keys "$w" Up Right Right Right Right Return
    at_screen "$w" 'network'
    sign_in "$w" "127.0.0.1:$port_lobby" "window-$w" "secret-$w"
  done
  # The screens ask the lobby who is on-line every five seconds: both count the two players by then.
  sleep 6
  shot screen network-signed-in
  # Signed in, the focus is on FIND MATCH.
  for w in east west; do keys "$w" Return; done
  shot screen network-finding
  for w in east west; do wait_for "$w" 'phase Playing' 180; done
  sleep 2
  for w in east west; do key "$w" F8; done
  sleep 5
  shot screen network-match
  watch_match fan
  for w in east west fan; do wait_for "$w" 'phase MatchResult' 600; done
  # The spectator's end plays its cutscene and gives way to the lobby's result by itself, with no highlight reel.
  sleep 2.5
  watch_shot fan watch-match-end
  sleep 3.5
  shot screen network-results-in-match
  for w in east west; do
    wait_for "$w" 'highlight playing section|screen result' 120 || true
    key "$w" Return
  done
  for w in east west fan; do at_lobby "$w" result 120; done
  shot screen network-results
  watch_shot fan watch-result
  for w in east west fan; do key "$w" Return; done
  for w in east west fan; do at_screen "$w" network 30; done
  sleep 2
  shot screen network-back
  watch_shot fan watch-back
  spectator_refusals
}

# The spectator, signed in with FIND MATCH in focus: up from it is WATCH and left of that the match in play, whose
# press asks the lobby again; back on WATCH, Enter watches it. Once the match shows, the spectator's keys: the next
# player, the scores and the skills (each closed again), the chat's room, the screen folded away and back, the
# settings (and Escape out); then a player's keys, which must reach nothing.
watch_match() {
  local fan="$1"
  keys "$fan" Up Left Return
  sleep 1.5
  watch_shot "$fan" watch-entry
  keys "$fan" Right Return
  wait_for "$fan" 'lets this account watch room' 30 || return
  wait_for "$fan" 'StartInGame\(\)' 120 || return
  sleep 4
  watch_shot "$fan" watch-match
  key "$fan" Right
  sleep 1
  watch_shot "$fan" watch-next-player
  key "$fan" s
  sleep 1
  watch_shot "$fan" watch-scores
  key "$fan" s
  key "$fan" k
  sleep 1
  watch_shot "$fan" watch-skills
  key "$fan" Escape
  key "$fan" t
  sleep 1
  watch_shot "$fan" watch-chat
  key "$fan" t
  key "$fan" h
  sleep 1
  watch_shot "$fan" watch-folded
  key "$fan" h
  key "$fan" o
  sleep 1
  watch_shot "$fan" watch-settings
  key "$fan" Escape
  sleep 0.5
  local before
  before="$(wc -l <"$work/server.log")"
  for k in j l i space Tab F8 Up Down 1 2; do key "$fan" "$k" 0.15; done
  sleep 1
  watch_shot all watch-player-keys
  say "the game server refused $(tail -n +"$((before + 1))" "$work/server.log" | grep -c 'dropped from peer 10[0-9]') sends of the spectator's after a player's keys"
}

# What the game server refused of the spectator's sends, if anything was sent: each refusal is a send that would
# have reached the match.
spectator_refusals() {
  local refused
  refused="$(grep -E 'dropped from peer 1[0-9][0-9]\b|from a spectator' "$work/server.log" || true)"
  if [[ -n "$refused" ]]; then
    echo "$refused" | head -5
    say "the game server refused $(echo "$refused" | wc -l) sends of the spectator's"
  else
    say "the spectator sent nothing the game server refused"
  fi
}

# The network screen from the keys: Up and Up again from SIGN IN reach the first field, which edits as it takes the
# focus; the address stored from an earlier run is erased and typed afresh, Tab goes on to the name and the password,
# and Enter in the password signs in.
sign_in() {
  local name="$1"
  keys "$name" Up Up Up Up Up Up Up Up
  for _ in $(seq 1 30); do key "$name" BackSpace 0.02; done
  type_text "$name" "$2"
  key "$name" Tab
  for _ in $(seq 1 24); do key "$name" BackSpace 0.02; done
  type_text "$name" "$3"
  key "$name" Tab
  type_text "$name" "$4"
  key "$name" Return
  wait_for "$name" 'signed in to the lobby server' 30 || { failed=1; return; }
  sleep 1
}

case "$part" in
  all) single_evening; network_evening ;;
  single) single_evening ;;
  network) network_evening ;;
  # One lesson set alone, started by its mode, to try its keys.
  tutorial) start one --mode TUTORIAL; solo_tutorial one ;;
  basic) start one --mode BASIC_TRAINING; basic_training one ;;
  training) start one; at_screen one title 60; key one Return; at_screen one mode; free_training one ;;
  duo) start one --mode TUTORIAL_DUO; duo_tutorial one ;;
  *) echo "evening: PART is all, single, network, tutorial, duo, basic or training" >&2; exit 2 ;;
esac

exceptions="$(grep -h 'EXCEPTION' "$work"/*.log || true)"
if [[ -n "$exceptions" ]]; then
  echo "$exceptions" | head -20
  say "EXCEPTION lines on the console"
  failed=1
fi
say "logs in $work"
exit "$failed"
