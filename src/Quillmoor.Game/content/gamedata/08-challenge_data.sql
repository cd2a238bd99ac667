-- challenge_data: 30 stages numbered without gaps; the ladder resets monthly. Targets climb within each
-- block of ten and jump with the frame count; the gift grows by 50 coins a stage, with gems every fifth
-- stage and special-ball cards at 10, 20 and 30.
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (1, '[{"id":"coin","amount":250}]', 5, 40);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (2, '[{"id":"coin","amount":300}]', 5, 48);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (3, '[{"id":"coin","amount":350}]', 5, 56);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (4, '[{"id":"coin","amount":400}]', 5, 64);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (5, '[{"id":"coin","amount":450},{"id":"gem","amount":20}]', 5, 72);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (6, '[{"id":"coin","amount":500}]', 5, 80);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (7, '[{"id":"coin","amount":550}]', 5, 88);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (8, '[{"id":"coin","amount":600}]', 5, 96);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (9, '[{"id":"coin","amount":650}]', 5, 104);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (10, '[{"id":"coin","amount":700},{"id":"gem","amount":20},{"id":"the bong dac biet","amount":1}]', 5, 112);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (11, '[{"id":"coin","amount":750}]', 7, 90);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (12, '[{"id":"coin","amount":800}]', 7, 99);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (13, '[{"id":"coin","amount":850}]', 7, 108);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (14, '[{"id":"coin","amount":900}]', 7, 117);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (15, '[{"id":"coin","amount":950},{"id":"gem","amount":20}]', 7, 126);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (16, '[{"id":"coin","amount":1000}]', 7, 135);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (17, '[{"id":"coin","amount":1050}]', 7, 144);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (18, '[{"id":"coin","amount":1100}]', 7, 153);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (19, '[{"id":"coin","amount":1150}]', 7, 162);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (20, '[{"id":"coin","amount":1200},{"id":"gem","amount":20},{"id":"the bong dac biet","amount":2}]', 7, 171);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (21, '[{"id":"coin","amount":1250}]', 10, 140);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (22, '[{"id":"coin","amount":1300}]', 10, 150);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (23, '[{"id":"coin","amount":1350}]', 10, 160);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (24, '[{"id":"coin","amount":1400}]', 10, 170);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (25, '[{"id":"coin","amount":1450},{"id":"gem","amount":20}]', 10, 180);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (26, '[{"id":"coin","amount":1500}]', 10, 190);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (27, '[{"id":"coin","amount":1550}]', 10, 200);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (28, '[{"id":"coin","amount":1600}]', 10, 210);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (29, '[{"id":"coin","amount":1650}]', 10, 220);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (30, '[{"id":"coin","amount":1700},{"id":"gem","amount":20},{"id":"the bong dac biet","amount":3}]', 10, 230);
