# Words for driving a program in a real window. One program runs at a time; its output is in $log.
# Points are window pixels from the top-left corner.

scratch=$(mktemp -d)
pid=
# A process without a window that runs beside the program.
companion=
trap 'kill -KILL $pid $companion 2>/dev/null || true; rm -rf "$scratch"' EXIT

fail() {
  echo "FAILED: $*" >&2
  [[ -z ${log-} ]] || tail -n 30 "$log" >&2
  exit 1
}

# eventually WHAT COMMAND...: polls until the command succeeds.
eventually() {
  local what=$1 deadline=$((SECONDS + 30))
  shift
  until "$@"; do
    ((SECONDS < deadline)) || fail "waited in vain for $what"
    sleep 0.05
  done
}

find_window() { window=$(xdotool search --onlyvisible --pid "$pid" 2>/dev/null); }

# launch COMMAND...: starts it, away from the repository, and gives its window the focus.
launch() {
  log=$(mktemp -p "$scratch")
  # A shell has its background jobs ignore SIGINT.
  (cd "$scratch" && exec env --default-signal=INT "$@") >"$log" 2>&1 &
  pid=$!
  eventually "a window" find_window
  xdotool windowmove "$window" 0 0 windowfocus "$window"
}

has_ended() { ! kill -0 "$pid" 2>/dev/null; }

# Waits for the program to end with status 0 and a log free of exceptions.
expect_clean_exit() {
  local status=0
  eventually "the program to end" has_ended
  wait "$pid" || status=$?
  pid=
  ((status == 0)) || fail "the exit status was $status"
  ! grep -A 8 '^exception:' "$log" >&2 || fail "the log holds an exception"
}

expect_line() { eventually "the line \"$1\"" grep -qxF -- "$1" "$log"; }

# expect_refusal PATTERN COMMAND...: it fails, and says why in exactly one line.
expect_refusal() {
  local pattern=$1 said status=0
  shift
  said=$(timeout 30 "$@" 2>&1) || status=$?
  ((status == 1 || status == 2)) || fail "status $status from: $*"
  [[ $said == error:*$pattern* && $said != *$'\n'* ]] || fail "wanted one line about \"$pattern\" but got: $said"
}

# With no time between press and release, as a touchpad taps.
tap() { xdotool mousemove --window "$window" "$1" "$2" click 1; }

# tap_until X Y WHAT COMMAND...: for a target that takes a moment to appear. Spare taps must be harmless.
tap_until() { eventually "$3" succeeds_or_tap "$1" "$2" "${@:4}"; }

succeeds_or_tap() {
  "${@:3}" && return
  tap "$1" "$2"
  return 1
}

# Prints RRGGBB.
colour_at() { import -silent -window "$window" -crop "1x1+$1+$2" -depth 8 -format '%[hex:p{0,0}]' info: | cut -c 1-6; }

has_colour() { [[ $(colour_at "$1" "$2") == "$3" ]]; }

expect_colour() { eventually "the colour $3 at $1,$2" has_colour "$@"; }
