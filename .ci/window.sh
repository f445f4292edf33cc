#!/usr/bin/env bash
# Drives the real window on a virtual screen. Run it as `.ci/window.sh PROGRAM`, or source it for its functions.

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
  kill ${game_pid:-} ${manager_pid:-} "$screen_pid" 2>/dev/null || true
  wait
  rm -rf "$scratch"
}

# start_game PROGRAM [OPTION...]: returns once its window has focus and shows a picture. Sets $game_pid, $window and $data.
start_game() {
  data=$scratch/data
  "$@" --data-dir "$data" &
  game_pid=$!
  wait_until "the window" find_window
  xdotool windowactivate --sync "$window"
  wait_until "a picture" shows_picture
}

find_window() { window=$(xdotool search --all --onlyvisible --pid "$game_pid" --name '^Glimmerlink$'); }

# The bare sky is a gradient of fewer colours than this.
shows_picture() { (($(import -silent -window "$window" -format %k info:) > 200)); }

screenshot() { import -silent -window "$window" "$1"; }

# move_to X Y, click X Y: in pixels from the window's top left corner.
move_to() { xdotool mousemove --window "$window" "$1" "$2"; }

click() { move_to "$1" "$2" && xdotool click 1; }

close_by_manager() { wmctrl -i -c "$window"; }

close_by_signal() { kill -s "$1" "$game_pid"; }

has_ended() { ! kill -0 "$game_pid"; }

# expect_clean_exit HOW: the game ends with code 0 and has logged no error.
expect_clean_exit() {
  local code=0
  wait_until "the game to end when $1" has_ended
  wait "$game_pid" || code=$?
  game_pid=
  ((code == 0)) || fail "exit code $code when $1"
  ! grep -q ' ERROR ' "$data/glimmerlink.log" || fail "an error was logged when $1"
  echo "window: clean exit when $1"
}

main() {
  set -euo pipefail
  start_screen

  start_game "$@"
  close_by_manager
  expect_clean_exit "closed by the window manager"

  start_game "$@"
  close_by_signal TERM
  expect_clean_exit "sent SIGTERM"
}

if [[ ${BASH_SOURCE[0]} == "$0" ]]; then
  main "$@"
fi
