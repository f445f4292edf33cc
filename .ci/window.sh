#!/usr/bin/env bash
# Drives the real window on a virtual screen. Run it as `.ci/window.sh PROGRAM`, or source it for its functions.
# A PROGRAM.exe is the Windows build, and wine runs it.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

fail() {
  echo "window: $*" >&2
  [[ -n ${data:-} ]] && cat "$data/glimmerlink.log" >&2
  exit 1
}

# wait_until WHAT COMMAND...: tries the command for up to half a minute.
wait_until() {
  local what=$1 deadline=$((SECONDS + 30))
  shift
  until "$@" >/dev/null 2>&1; do
    ((SECONDS < deadline)) || fail "gave up waiting for $what"
    sleep 0.1
  done
}

# Sets DISPLAY and $scratch. Everything started here ends with the shell.
start_screen() {
  scratch=$(mktemp -d)
  trap stop_screen EXIT
  Xvfb -displayfd 3 -screen 0 1280x1100x24 -nolisten tcp -noreset 3>"$scratch/display" 2>/dev/null &
  screen_pid=$!
  wait_until "the virtual screen" test -s "$scratch/display"
  export DISPLAY=":$(<"$scratch/display")" SDL_VIDEO_DRIVER=x11 SDL_AUDIO_DRIVER=dummy
  openbox >/dev/null 2>&1 &
  manager_pid=$!
  wait_until "the window manager" wmctrl -m
}

stop_screen() {
  kill ${game_pid:-} ${manager_pid:-} 2>/dev/null || true
  [[ -z ${on_wine:-} ]] || { wineserver --kill && wineserver --wait; } 2>/dev/null || true
  kill "$screen_pid" 2>/dev/null || true
  wait
  rm -rf "$scratch"
}

# From here on the game runs under wine, in a fresh prefix in the scratch folder. Everything started in it ends with the shell.
start_wine() {
  export WINEPREFIX=$scratch/wine WINEDEBUG=-all
  on_wine=yes
  # Told that its .NET and its browser are not there, wine offers to download neither. The game brings its own runtime.
  WINEDLLOVERRIDES=mscoree,mshtml= wineboot --init >"$scratch/wineboot.log" 2>&1 ||
    fail "wine could not make its prefix: $(<"$scratch/wineboot.log")"
  # The game is to choose its own window system and renderer, as it does on Windows.
  unset SDL_VIDEO_DRIVER
}

# command_for PROGRAM [OPTION...]: sets $command to what runs it on the data folder.
command_for() {
  if [[ -n ${on_wine:-} ]]; then
    command=(wine "$@" --data-dir "Z:${data//\//\\}")
  else
    command=("$@" --data-dir "$data")
  fi
}

# start_game PROGRAM [OPTION...]: returns once its window has focus and shows a picture. Sets $game_pid, $window and $data.
start_game() {
  data=$scratch/data
  open_game "$@"
}

# open_game PROGRAM [OPTION...]: start_game on the data folder $data, in the environment of ${game_env[@]} if set. Sets
# $game_pid, $window and $command.
open_game() {
  command_for "$@"
  env "${game_env[@]}" "${command[@]}" &
  game_pid=$!
  wait_until "the window" find_window
  xdotool windowactivate --sync "$window"
  wait_until "a picture" shows_picture
}

# Under wine the window may belong to a process other than the one started, so it is known by wine's name for its class.
find_window() {
  if [[ -n ${on_wine:-} ]]; then
    window=$(xdotool search --onlyvisible --class '^glimmerlink\.exe$') && [[ $(xdotool getwindowname "$window") == Glimmerlink ]]
  else
    window=$(xdotool search --all --onlyvisible --pid "$game_pid" --name '^Glimmerlink$')
  fi
}

# The bare sky is a gradient of fewer colours than this.
shows_picture() { (($(import -silent -window "$window" -format %k info:) > 200)); }

screenshot() { import -silent -window "$window" "$1"; }

# move_to X Y, click X Y: in pixels from the window's top left corner.
move_to() { xdotool mousemove --window "$window" "$1" "$2"; }

click() { move_to "$1" "$2" && xdotool click 1; }

# point_at X Y: a place in the sky as a new game shows it, in thousandths of a world unit. The view is 2600 of them tall.
point_at() {
  local WIDTH HEIGHT X Y SCREEN WINDOW
  eval "$(xdotool getwindowgeometry --shell "$window")"
  move_to $((WIDTH / 2 + $1 * HEIGHT / 2600)) $((HEIGHT / 2 - $2 * HEIGHT / 2600))
}

# drag X Y X Y: between two such places, with a pause at each end as a hand would make.
drag() {
  point_at "$1" "$2" && xdotool mousedown 1 sleep 0.2
  point_at $((($1 + $3) / 2)) $((($2 + $4) / 2))
  point_at "$3" "$4" && xdotool sleep 0.2 mouseup 1 sleep 0.5
}

stored() { sed -n "s/^ *\"$2\": *\"\([^\"]*\)\".*/\1/p" "$1"; }

# saved_document KEY: prints a document of the save, unscrambled.
saved_document() {
  local save=$data/preferences.json key byte code i=0
  key=$(stored "$save" MB280XGHJ)$(stored "$root/content/settings.json" SaveKeySuffix)
  for byte in $(stored "$save" "$1_cr" | base64 -d | od -An -v -tu1); do
    printf -v code %d "'${key:i++ % ${#key}:1}"
    printf -v code %02x $((byte ^ code))
    printf "\\x$code"
  done
}

# expect_link HOW: stars 3 and 1 of the first sector name each other in the save.
expect_link() {
  local sky
  sky=$(saved_document SkyMap)
  [[ $sky == *'"starID":3,"connectedStars":[{"x":0,"y":1}]'* && $sky == *'"starID":1,"connectedStars":[{"x":0,"y":3}]'* ]] ||
    fail "the link is not in the save $1: $sky"
  echo "window: the link is in the save $1"
}

# expect_paid: the sky's wallet holds less than a new game starts with, so the first link was paid for.
expect_paid() {
  local start
  start=$(sed -n 's/.*"UID": "SOFT", "Amount": \([0-9]*\).*/\1/p' "$root/content/config/economy.json")
  [[ $(saved_document SkyMap) =~ \"softNum\":\{\"UID\":\"SOFT\",\"Amount\":([0-9]+)\} ]] ||
    fail "the save holds no starlight"
  ((BASH_REMATCH[1] < start)) || fail "the link was not paid for: ${BASH_REMATCH[1]} starlight of $start are left"
  echo "window: the link was paid for, ${BASH_REMATCH[1]} starlight of $start are left"
}

close_by_manager() { wmctrl -i -c "$window"; }

# end_session: as Windows shuts down, it tells the game's window and then ends the process, whatever the game is doing.
end_session() {
  wineboot --end-session || fail "wine could not end its session"
  wait_until "the game to end with the session" has_ended
  wait "$game_pid" || true
  game_pid=
  ! grep -qE ' (ERROR|WARN) ' "$data/glimmerlink.log" || fail "an error or a warning was logged when the session ended"
  echo "window: the game has ended with the session"
}

close_by_signal() { kill -s "$1" "$game_pid"; }

has_ended() { ! kill -0 "${1:-$game_pid}"; }

# A window of the game's title that is not its window. The box on X11 is listed only by the window manager.
find_box() {
  box=$(wmctrl -l | awk -v game="$(printf '0x%08x' "$window")" '$1 != game && $NF == "Glimmerlink" { print $1; exit }') &&
    [[ -n $box ]]
}

# answer_box PID: answers the box that PID shows, waits for PID to leave, and sets $code to its exit code.
answer_box() {
  code=0
  xdotool windowactivate --sync "$box" key Return
  wait_until "the program to leave once its box is answered" has_ended "$1"
  wait "$1" || code=$?
}

# expect_refusals PROGRAM [OPTION...]: while the game runs, a second copy on its folder leaves with code 1 and says why: in a box
# when started as from a menu, with its output going nowhere that is read, and on the terminal alone when started from one.
expect_refusals() {
  local second code=0 said
  if [[ -n ${on_wine:-} ]]; then
    # Windows neither deletes nor replaces a file held open without delete sharing, so there the lock file is enough.
    echo stranger >"$scratch/stranger"
    wine cmd /c del "Z:${data//\//\\}\\glimmerlink.lock" >/dev/null 2>&1 || true
    wine cmd /c move /y "Z:${scratch//\//\\}\\stranger" "Z:${data//\//\\}\\glimmerlink.lock" >/dev/null 2>&1 || true
    [[ -e $data/glimmerlink.lock && ! -s $data/glimmerlink.lock ]] || fail "the lock file was deleted or replaced under the game"
  fi
  command_for "$@"
  "${command[@]}" </dev/null >/dev/null 2>"$scratch/refusal" &
  second=$!
  wait_until "the box that tells why a second copy leaves" find_box
  answer_box "$second"
  ((code == 1)) || fail "exit code $code from a second copy on the same folder"
  grep -q 'already running' "$scratch/refusal" || fail "the second copy did not say why it left: $(<"$scratch/refusal")"
  ! has_ended || fail "the first copy ended when a second was refused"
  echo "window: a second copy started as from a menu says why in a box, and leaves"

  # A box here would wait for an answer, and the time run out.
  code=0
  said=$(timeout 30 script -qec "$(printf '%q ' "${command[@]}")" /dev/null) || code=$?
  ((code == 1)) || fail "exit code $code from a second copy started from a terminal"
  [[ $said == *'already running'* ]] || fail "the second copy told the terminal nothing: $said"
  ! has_ended || fail "the first copy ended when a second was refused"
  xdotool windowactivate --sync "$window"
  echo "window: a second copy started from a terminal says why there, and leaves"
}

# speaking LANGUAGE COMMAND...: runs the command on a system of that language, which this machine need not have installed.
speaking() {
  local language=$1
  shift
  env -u LANGUAGE -u LC_ALL -u LC_MESSAGES LANG="$language" "$@"
}

# box_shows_text FILE: the copy of a box holds text in at least $2 lines, none of which runs off its right edge. The button is
# in the bottom 45 pixels, and the icon in the left 60.
box_shows_text() {
  local file=$1 least=$2 width height lines edge
  read -r width height < <(identify -format '%w %h\n' "$file")
  edge=$(convert "$file" -crop 8x$((height - 45))+$((width - 8))+0 +repage -colorspace gray -format '%[fx:minima]' info:)
  awk -v edge="$edge" 'BEGIN { exit !(edge > 0.5) }' || fail "the text of the box runs off its right edge"
  lines=$(convert "$file" -crop $((width - 68))x$((height - 45))+60+0 +repage -colorspace gray -threshold 35% -negate \
    -scale 1x$((height - 45))! -depth 8 txt:- |
    awk -F'[(),]' 'NR > 1 { ink = $3 + 0 > 0; if (ink && !was) n++; was = ink } END { print n + 0 }')
  ((lines >= least)) || fail "the box shows $lines lines of text, not at least $least"
}

# expect_box_fits LANGUAGE PROGRAM [OPTION...]: a refusal for a data folder whose path is thousands of characters long, with
# standard error closed, shows a box no wider than the screen, in the system's language; answered, the program exits with 1.
# A copy of the screen is kept in $WINDOW_SHOTS, if that names a folder.
expect_box_fits() {
  local language=$1 code=0 folder said left screen_width screen_height X Y WIDTH HEIGHT SCREEN WINDOW box_pid
  shift
  said=$([[ $language == ru* ]] && echo 'нельзя записать' || echo 'cannot be written')
  : >"$scratch/in-the-way"
  folder=$scratch/in-the-way
  # Folder names too long for a line of the box, as well as separators to break the path at.
  while ((${#folder} < 3000)); do folder+=/a-folder-of-the-player-whose-name-is-long$(printf '%0200d' 0); done
  local saved=${data:-}
  data=$folder
  command_for "$@"
  data=$saved
  speaking "$language" "${command[@]}" </dev/null >/dev/null 2>&- &
  box_pid=$!
  window=0
  wait_until "the box that tells why the program leaves" find_box
  eval "$(xdotool getwindowgeometry --shell "$box")"
  read -r screen_width screen_height < <(xdotool getdisplaygeometry)
  ((X >= 0 && X + WIDTH <= screen_width && Y >= 0 && Y + HEIGHT <= screen_height)) ||
    fail "the box spans ${WIDTH}x$HEIGHT at $X,$Y on a screen of ${screen_width}x$screen_height"
  # Shortened in the middle, the path still takes six lines of the box.
  import -silent -window "$box" "$scratch/box.png"
  box_shows_text "$scratch/box.png" 8
  [[ -z ${WINDOW_SHOTS:-} ]] || import -silent -window root "$WINDOW_SHOTS/box-$language${on_wine:+-wine}.png"
  answer_box "$box_pid"
  ((code == 1)) || fail "exit code $code from a refusal with standard error closed"
  [[ -n ${on_wine:-} ]] || {
    # Started from a terminal, it is told there alone, in the same language.
    left=$(speaking "$language" timeout 30 script -qec "$(printf '%q ' "${command[@]}")" /dev/null) || true
    [[ $left == *"$said"* ]] || fail "the terminal was not told in $language: $left"
  }
  echo "window: the box for a path of ${#folder} characters is $WIDTH pixels wide and shows it whole, in $language, and the program leaves with 1"
}

# The console has shown its prompt a second time, $console being its transcript.
prompted_again() { (($(grep -o '>' "$console" | wc -l) > 1)); }

# expect_console_let_go PROGRAM.exe: started from a console, the game gives that console back before play, and the interrupt
# that Ctrl+C at the console sends it leaves it playing; closed, it saves. Wine's own console program ends on Ctrl+C, and the
# terminal then hangs up on everything started from it, which wine ends without telling the program, so the interrupt is sent
# to the game's process alone, as it arrives there.
expect_console_let_go() {
  local console=$scratch/console keys=$scratch/keys console_pid process
  data=$scratch/from-console
  mkfifo "$keys"
  script -qfc 'wine cmd' "$console" <"$keys" >/dev/null 2>&1 &
  console_pid=$!
  exec 7>"$keys"
  wait_until "the console's prompt" grep -q '>' "$console"
  printf '%s --data-dir %s\r' "$(winepath -w "$1")" "Z:${data//\//\\}" >&7
  wait_until "the window started from a console" find_window
  xdotool windowactivate --sync "$window"
  wait_until "a picture" shows_picture
  wait_until "the console's prompt to come back" prompted_again
  sleep 5
  drag -170 -150 180 -180
  process=$(pgrep -f 'Glimmerlink\.exe --data-dir Z:.*from-console' | head -1) || fail "the game's process cannot be found"
  kill -s INT "$process"
  sleep 3
  find_window || fail "the interrupt of the console it was started from ended the game"
  close_by_manager
  wait_until "the game to close" eval '! find_window'
  ! grep -qE ' (ERROR|WARN) ' "$data/glimmerlink.log" || fail "an error or a warning was logged when closed after Ctrl+C"
  expect_link "when closed after Ctrl+C at the console it was started from"
  printf 'exit\r' >&7
  exec 7>&-
  wait_until "the console to close" has_ended "$console_pid"
  echo "window: started from a console, the game plays on through Ctrl+C there, and saves when closed"
}

# expect_console_window_let_go PROGRAM.exe: started from a console window, as from cmd on Windows, the game plays on when Ctrl+C
# is typed into that window, which ends the console there, and saves when it is closed.
expect_console_window_let_go() {
  local console
  data=$scratch/from-console-window
  wine wineconsole cmd >/dev/null 2>&1 &
  wait_until "the console window" eval 'console=$(xdotool search --onlyvisible --name "cmd\.exe$" | head -1) && [[ -n $console ]]'
  xdotool windowactivate --sync "$console"
  xdotool type --delay 10 "$(winepath -w "$1") --data-dir Z:${data//\//\\}"
  xdotool key Return
  wait_until "the window started from a console window" find_window
  xdotool windowactivate --sync "$window"
  wait_until "a picture" shows_picture
  sleep 5
  drag -170 -150 180 -180
  xdotool windowactivate --sync "$console" key ctrl+c
  sleep 3
  find_window || fail "Ctrl+C typed into the console window it was started from ended the game"
  xdotool windowactivate --sync "$window"
  close_by_manager
  wait_until "the game to close" eval '! find_window'
  ! grep -qE ' (ERROR|WARN) ' "$data/glimmerlink.log" || fail "an error or a warning was logged when closed after Ctrl+C in its console window"
  expect_link "when closed after Ctrl+C in the console window it was started from"
  if console=$(xdotool search --onlyvisible --name 'cmd\.exe$' | head -1) && [[ -n $console ]]; then
    xdotool windowactivate --sync "$console" type 'exit'
    xdotool key Return
  fi
  echo "window: started from a console window, the game plays on through Ctrl+C there, and saves when closed"
}

# expect_refusal_in_russian PROGRAM [OPTION...]: on a data folder whose save speaks Russian, a second copy says why it leaves
# in Russian, letter for letter, in its box and on standard error, whether that is a file or a terminal.
expect_refusal_in_russian() {
  local second code=0 said
  data=$scratch/russian
  mkdir -p "$data"
  echo '{ "Lang": 1 }' >"$data/preferences.json"
  open_game "$@"
  # As a menu may start it, in a locale of no letters but ASCII.
  env -u LANGUAGE -u LC_MESSAGES LC_ALL=C "${command[@]}" </dev/null >/dev/null 2>"$scratch/refusal" &
  second=$!
  wait_until "the box that tells why a second copy leaves" find_box
  import -silent -window "$box" "$scratch/box-c.png"
  [[ -z ${WINDOW_SHOTS:-} ]] || import -silent -window root "$WINDOW_SHOTS/in-use-ru${on_wine:+-wine}.png"
  answer_box "$second"
  ((code == 1)) || fail "exit code $code from a second copy on a Russian save"
  grep -q 'уже запущен' "$scratch/refusal" || fail "standard error was not told in Russian: $(<"$scratch/refusal")"

  # It draws every letter that it does in a locale that has them all.
  env LC_ALL=C.UTF-8 "${command[@]}" </dev/null >/dev/null 2>&1 &
  second=$!
  wait_until "the box that tells why a second copy leaves" find_box
  import -silent -window "$box" "$scratch/box-utf-8.png"
  answer_box "$second"
  [[ $(compare -metric AE "$scratch/box-c.png" "$scratch/box-utf-8.png" null: 2>&1) == 0 ]] ||
    fail "in the locale C the box differs from the one in C.UTF-8"

  # A terminal of a Russian system writes UTF-8.
  said=$(LC_ALL=C.UTF-8 timeout 60 script -qec "$(printf '%q ' "${command[@]}")" /dev/null) || true
  [[ $said == *'уже запущен'* ]] || fail "the terminal was not told in Russian: $said"
  xdotool windowactivate --sync "$window"
  close_by_manager
  expect_clean_exit "closed after a refusal in Russian"
  echo "window: a refusal on a Russian save is in Russian, in the box whatever the locale, in a file and on the terminal"
}

# expect_windowed PROGRAM.exe: its header names the windowed subsystem (2), not the console (3), so it opens no console beside
# its window. Run from one, it still answers there.
expect_windowed() {
  local header subsystem
  header=$(od -An -tu4 -j 60 -N 4 "$1")
  subsystem=$(od -An -tu2 -j $((header + 92)) -N 2 "$1")
  ((subsystem == 2)) || fail "the program is built for the subsystem $subsystem, not for windows"
  [[ $(wine "$1" --help) == *--data-dir* ]] || fail "--help printed nothing"
  if wine "$1" --help >/dev/full; then fail "--help to a full device exited with 0"; fi
  echo "window: a windowed program, whose --help still prints, and fails where it cannot"
}

# expect_link_to_nothing_named PROGRAM.exe: a data folder that is a link to nothing is refused for what it is, not for a file
# in it, and nothing is made where it leads.
expect_link_to_nothing_named() {
  local pid code=0
  ln -s "$scratch/nowhere/Glimmerlink" "$scratch/link"
  wine "$1" --data-dir "Z:${scratch//\//\\}\\link" </dev/null >/dev/null 2>"$scratch/refusal" &
  pid=$!
  window=0
  wait_until "the box that tells why a link to nothing is refused" find_box
  answer_box "$pid"
  ((code == 1)) || fail "exit code $code from a data folder that is a link to nothing"
  grep -q 'there is no folder at that path' "$scratch/refusal" || fail "a link to nothing was refused for: $(<"$scratch/refusal")"
  [[ ! -e $scratch/nowhere ]] || fail "a folder was made where the link leads"
  echo "window: a data folder that is a link to nothing is refused as such"
}

# A video driver that this system lacks, as players set for other programs, and what the game warns of it.
lacking_driver=(SDL_VIDEO_DRIVER=wayland)
game_env=()
lacking='WARN The video driver "wayland" could not be used'

# expect_fell_back: the game started on a driver that the system lacks has warned of it once, and played on another.
expect_fell_back() {
  (($(grep -cF "$lacking" "$data/glimmerlink.log") == 1)) || fail "the driver it lacks was not warned of once: $(<"$data/glimmerlink.log")"
  echo "window: told of a video driver that the system lacks, it warns once, and plays on another"
}

# expect_clean_exit HOW: the game ends with code 0 and has logged neither an error nor a warning, but of a driver it lacks.
expect_clean_exit() {
  local code=0
  wait_until "the game to end when $1" has_ended
  wait "$game_pid" || code=$?
  game_pid=
  ((code == 0)) || fail "exit code $code when $1"
  ! grep -E ' (ERROR|WARN) ' "$data/glimmerlink.log" | grep -qvF "$lacking" || fail "an error or a warning was logged when $1"
  echo "window: clean exit when $1"
}

# expect_plays_with_streams_closed PROGRAM [OPTION...]: started with its standard streams closed, as some launchers start
# programs, on a damaged save and a video driver that the system lacks, the game warns of both, plays, and saves when closed.
expect_plays_with_streams_closed() {
  local code=0
  data=$scratch/streams-closed
  mkdir -p "$data"
  echo '{ damaged' >"$data/preferences.json"
  command_for "$@"
  env "${lacking_driver[@]}" "${command[@]}" <&- >&- 2>&- &
  game_pid=$!
  wait_until "the window of a game started with its standard streams closed" find_window
  xdotool windowactivate --sync "$window"
  wait_until "a picture" shows_picture
  sleep 2
  close_by_manager
  wait_until "the game started with its standard streams closed to end" has_ended
  wait "$game_pid" || code=$?
  game_pid=
  ((code == 0)) || fail "exit code $code from a game started with its standard streams closed"
  grep -q ' WARN ' "$data/glimmerlink.log" || fail "no warning was logged of the damaged save"
  grep -q ' INFO Game saved successfully$' "$data/glimmerlink.log" || fail "the game started with its standard streams closed saved nothing"
  expect_fell_back
  echo "window: started with its standard streams closed, on a damaged save, it warns, plays and saves"
}

main() {
  set -euo pipefail
  start_screen
  if [[ $1 == *.exe ]]; then
    start_wine
    expect_windowed "$1"
    expect_link_to_nothing_named "$1"
  fi

  expect_box_fits en_GB.UTF-8 "$@"
  # Wine takes the system's language from the C library's locale, which this machine need not have for Russian.
  [[ -n ${on_wine:-} ]] || expect_box_fits ru_RU.UTF-8 "$@"
  expect_refusal_in_russian "$@"
  [[ -z ${on_wine:-} ]] || expect_console_let_go "$1"
  [[ -z ${on_wine:-} ]] || expect_console_window_let_go "$1"

  start_game "$@"
  sleep 5 # The sky fades in.
  drag -170 -150 180 -180
  expect_refusals "$@"
  close_by_manager
  expect_clean_exit "closed by the window manager"
  expect_link "after a drag with the mouse"
  expect_paid

  if [[ -n ${on_wine:-} ]]; then
    # A new game, so that the link can only have been saved when the session ended.
    rm -r "$data"
    start_game "$@"
    sleep 5
    drag -170 -150 180 -180
    end_session
    expect_link "after the session ended"
    expect_paid

    # Files at the game's own names that are marked read-only, as when copied back from a backup medium, are still its own.
    local before name
    before=$(saved_document SkyMap)
    cp "$data/preferences.json" "$data/preferences.json.tmp"
    [[ -e $data/preferences.json.bak ]] || cp "$data/preferences.json" "$data/preferences.json.bak"
    for name in preferences.json preferences.json.bak preferences.json.tmp; do
      wine cmd /c attrib +r "Z:${data//\//\\}\\$name" >/dev/null 2>&1
      [[ $(stat -c %A "$data/$name") != *w* ]] || fail "$name could not be marked read-only"
    done
    game_env=("${lacking_driver[@]}")
    start_game "$@"
    game_env=()
    sleep 5
    close_by_manager
    expect_clean_exit "closed with its files marked read-only"
    expect_fell_back
    [[ $(saved_document SkyMap) != "$before" ]] || fail "nothing was saved over the files marked read-only"
    [[ ! -e $data/preferences.json.tmp ]] || fail "the temporary file marked read-only is still there"
    expect_link "after a run on files marked read-only"

    echo "window: SIGTERM is not tried under wine, which ends a Windows program on it without telling the program"
    echo "window: the display going away is not tried under wine, which ends the program then without telling it"
    return
  fi

  expect_plays_with_streams_closed "$@"

  local before
  data=$scratch/data
  before=$(saved_document SkyMap)
  start_game "$@"
  sleep 5
  close_by_signal TERM
  expect_clean_exit "sent SIGTERM"
  [[ $(saved_document SkyMap) != "$before" ]] || fail "nothing was saved on SIGTERM"
  expect_link "after another run"

  before=$(saved_document SkyMap)
  start_game "$@"
  sleep 5
  kill "$screen_pid"
  wait_until "the game to end without its display" has_ended
  [[ $(saved_document SkyMap) != "$before" ]] || fail "nothing was saved when the display went away"
  expect_link "after the display went away"
}

if [[ ${BASH_SOURCE[0]} == "$0" ]]; then
  main "$@"
fi
